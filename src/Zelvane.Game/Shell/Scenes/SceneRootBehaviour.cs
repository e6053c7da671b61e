namespace Zelvane.Game;

/// <summary>The root of a scene's content, which can start hidden and is shown or hidden as start-up goes on.</summary>
public abstract class SceneRootBehaviour : Behaviour
{
    /// <summary>Hide the content when it is created. A hidden root gets no first frame.</summary>
    public bool StartsHidden;

    protected override void OnCreated()
    {
        if (StartsHidden)
        {
            GameObject.SetActive(false);
        }
    }
}
