using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// The back key (Escape; a phone's back button sends the same) runs the newest go-back action. The action stays in
/// the list: the view that added it takes it out when it hides.
/// </summary>
public sealed class GoBackSystem : IInitializeSystem, IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Func<bool> _backPressed;

    /// <summary>Reads the back key of the app's engine; without an engine the key is never down.</summary>
    public GoBackSystem(Contexts contexts)
        : this(contexts, static () => AppEngine.HasEngine && AppEngine.Input.BackPressed)
    {
    }

    public GoBackSystem(Contexts contexts, Func<bool> backPressed)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(backPressed);
        _contexts = contexts;
        _backPressed = backPressed;
    }

    public void Initialize() => _contexts.app.SetGoBackActions([]);

    public void Execute()
    {
        if (!_backPressed())
        {
            return;
        }

        var actions = _contexts.app.goBackActions.Value;
        if (actions.Count > 0)
        {
            actions[^1].Invoke();
        }
    }
}
