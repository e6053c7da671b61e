namespace Zelvane.Game;

/// <summary>
/// A view on a modal stack: it shows or resumes when its entity becomes the top, suspends or hides when it stops
/// being the top, and when its entity is destroyed it hides first and only then goes back to its pool or away.
/// Without a transition of its own it just activates and deactivates its scene object.
/// </summary>
public class ModalEntityView : EntityView, ITopModalListener, ITopModalRemovedListener
{
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddTopModalListener(this);
        entity.AddTopModalRemovedListener(this);
    }

    public virtual void OnTopModal(GameEntity entity)
    {
        if (State(entity) == ModalState.Resume)
        {
            Resume();
        }
        else
        {
            Show();
        }
    }

    public virtual void OnTopModalRemoved(GameEntity entity)
    {
        if (State(entity) == ModalState.Suspend)
        {
            Suspend();
        }
        else if (!entity.isDestroyed)
        {
            // A destroyed view hides through its Destroyed event, so it hides once.
            Hide();
        }
    }

    public override void OnDestroyed(GameEntity entity)
    {
        var isPooled = entity.isPooled;
        Hide(_ => Cleanup(isPooled));
    }

    public virtual void Show(Action<ModalEntityView>? onComplete = null)
    {
        GameObject.SetActive(true);
        onComplete?.Invoke(this);
    }

    public virtual void Hide(Action<ModalEntityView>? onComplete = null)
    {
        GameObject.SetActive(false);
        onComplete?.Invoke(this);
    }

    public virtual void Suspend(Action<ModalEntityView>? onComplete = null)
    {
        GameObject.SetActive(false);
        onComplete?.Invoke(this);
    }

    public virtual void Resume(Action<ModalEntityView>? onComplete = null)
    {
        GameObject.SetActive(true);
        onComplete?.Invoke(this);
    }

    private static ModalState State(GameEntity entity) => entity.hasModalState ? entity.modalState.Value : ModalState.Show;
}
