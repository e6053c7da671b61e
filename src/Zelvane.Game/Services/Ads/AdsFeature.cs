namespace Zelvane.Game;

/// <summary>The ad pacing and ad state systems. It has no members yet.</summary>
public sealed class AdsFeature : Feature
{
    public AdsFeature(Contexts contexts)
        : base(nameof(AdsFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
    }
}
