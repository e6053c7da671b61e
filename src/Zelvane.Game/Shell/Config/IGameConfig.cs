using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The game configuration: read-only values of an editor-made asset; the one configuration the remote configuration can override.</summary>
[Config]
[Unique]
[ComponentName("GameConfig")]
[ScriptableConfig]
public interface IGameConfig : IRemoteConfig
{
    /// <summary>The level images, indexed by level number.</summary>
    IReadOnlyList<Sprite> Levels { get; }

    /// <summary>Pixel colour of an empty path cell in a level image.</summary>
    Rgba EmptyColor { get; }

    /// <summary>Layers whose colliders pick up world coins, one bit per layer.</summary>
    int CurrencyCollectionMask { get; }

    int CurrencyFromRewarded { get; }

    int CurrencyFromLevelCompleteMin { get; }

    int CurrencyFromLevelCompleteMax { get; }

    /// <summary>The level colour table: pixel colours that mark units, by colour index.</summary>
    IReadOnlyList<Rgba> SpriteColors { get; }

    /// <summary>Shortest drag that counts as a swipe.</summary>
    float SwipeDistance { get; }

    string InstagramUrl { get; }

    int AdReward { get; }

    int BaseThemeCost { get; }

    int ThemeCostIncrease { get; }

    int MinLevelForSkip { get; }

    /// <summary>Levels below this number show the tutorial hint.</summary>
    int MaxTutorialLevel { get; }

    float UnitHeight { get; }

    string? ABTest { get; }

    string? ABGroup { get; }

    int FirstAdFreeSeconds { get; }

    int AdFreeSeconds { get; }

    int AdFreeSkips { get; }

    int RatePopupLevelStart { get; }

    int RatePopupLevelInterval { get; }

    bool UseRemoteConfig { get; }

    string? GdprAccessDataUrl { get; }

    string? GdprDeleteDataUrl { get; }

    /// <summary>Reference resolution of the interface, in canvas units.</summary>
    Vec2 ReferenceResolution { get; }
}
