namespace Zelvane.Game;

/// <summary>A scene object that sleeps while pooled.</summary>
public class PoolableBehaviour : Behaviour, IPoolable
{
    public virtual void OnPush() => GameObject.SetActive(false);

    public virtual void OnPull() => GameObject.SetActive(true);
}
