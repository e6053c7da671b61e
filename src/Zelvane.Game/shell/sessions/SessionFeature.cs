namespace Zelvane.Game;

/// <summary>The session start and end systems. It has no members yet.</summary>
public sealed class SessionFeature : Feature
{
    public SessionFeature(Contexts contexts)
        : base(nameof(SessionFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
    }
}
