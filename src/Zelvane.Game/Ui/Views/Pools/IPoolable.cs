namespace Zelvane.Game;

/// <summary>An object that is told when it goes into a pool and when it comes out.</summary>
public interface IPoolable
{
    void OnPush();

    void OnPull();
}
