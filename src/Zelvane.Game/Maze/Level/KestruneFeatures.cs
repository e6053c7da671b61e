namespace Zelvane.Game;

/// <summary>
/// The maze game's features in their fixed order: a level started in a frame takes a swipe in that frame, and
/// the units move before the tutorial reacts to the same swipe.
/// </summary>
public sealed class KestruneFeatures : Feature
{
    /// <summary>The game on the running engine's pointer.</summary>
    public KestruneFeatures(Contexts contexts)
        : this(contexts, AppEngine.Input)
    {
    }

    /// <param name="pointer">The primary pointer that the swipes come from.</param>
    public KestruneFeatures(Contexts contexts, PointerInput pointer)
        : base(nameof(KestruneFeatures))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new LevelFeature(contexts));
        Add(new SkinFeature(contexts));
        Add(new CurrencyFeature(contexts));
        Add(new InputFeature(contexts, pointer));
        Add(new GameFeature(contexts));
        Add(new TutorialFeature(contexts));
    }
}
