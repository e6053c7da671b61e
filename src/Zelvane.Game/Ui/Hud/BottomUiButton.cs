namespace Zelvane.Game;

/// <summary>A button of the bottom bar: set up once with the contexts, enabled and disabled look and touch together.</summary>
public abstract class BottomUiButton : Behaviour
{
    public UiInGameButton _button = null!;

    protected Contexts _contexts = null!;

    public virtual void Setup(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _contexts = contexts;
    }

    public void SetEnabled(bool isEnabled)
    {
        UiKit.ElementOf(_button).IsEnabled = isEnabled;
        _button.IsInteractable = isEnabled;
    }
}
