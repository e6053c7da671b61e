namespace Zelvane.Game;

/// <summary>The first-session marker and the session starts and ends between pauses.</summary>
public sealed class SessionFeature : Feature
{
    public SessionFeature(Contexts contexts)
        : base(nameof(SessionFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new SessionUserDataSystem(contexts));
        Add(new StartInitialSessionSystem(contexts));
        Add(new SessionSystem(contexts));
    }
}
