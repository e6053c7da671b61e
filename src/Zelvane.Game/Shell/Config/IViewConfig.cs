using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The view configuration: effects, animations, sounds and skins.</summary>
[Config]
[Unique]
[ComponentName("ViewConfig")]
[ScriptableConfig]
public interface IViewConfig
{
    /// <summary>How far the flying coins' curves bend aside, as a share of the flight's length.</summary>
    float FlyingMoneyCurveDistance { get; }

    float FlyingMoneyDuration { get; }

    float FlyingMoneyDelay { get; }

    int FlyingMoneyParticles { get; }

    IReadOnlyList<Rgba> GameColors { get; }

    float ScaleBounce { get; }

    float ScaleBounceDuration { get; }

    float GlintDelay { get; }

    float GlintDuration { get; }

    /// <summary>Delay from level completion to the completion popup.</summary>
    float WinAnimationDuration { get; }

    float FailAnimationDuration { get; }

    AudioClip? LevelComplete { get; }

    AudioClip? LevelCompleteConfetti { get; }

    /// <summary>Unit mesh when the skin gives none.</summary>
    Mesh? DefaultMesh { get; }

    /// <summary>Cell texture when the skin gives none.</summary>
    Texture2D? DefaultCellTexture { get; }

    SkinConfig Skins { get; }

    AudioClip? UnitSound { get; }

    AudioClip? LevelWinUnitSound { get; }
}
