/*
 * Carries view settings as init-only values: animation timings, colours, sounds and default
 * graphics. Unset numbers stay zero, which gives a zero duration or delay, and unset clips, mesh
 * and texture stay null, so readers must handle both.
 */
using Zelvane.Engine;

namespace Zelvane.Game;

public sealed class ScriptableViewConfig : SearchableAsset, IViewConfig
{
    public float FlyingMoneyCurveDistance { get; init; }

    public float FlyingMoneyDuration { get; init; }

    public float FlyingMoneyDelay { get; init; }

    public int FlyingMoneyParticles { get; init; }

    public IReadOnlyList<Rgba> GameColors { get; init; } = [];

    public float ScaleBounce { get; init; }

    public float ScaleBounceDuration { get; init; }

    public float GlintDelay { get; init; }

    public float GlintDuration { get; init; }

    public float WinAnimationDuration { get; init; }

    public float FailAnimationDuration { get; init; }

    public AudioClip? LevelComplete { get; init; }

    public AudioClip? LevelCompleteConfetti { get; init; }

    public Mesh? DefaultMesh { get; init; }

    public Texture2D? DefaultCellTexture { get; init; }

    /// <summary>
    /// Defaults to a config built from an empty list, so it is not null when left unset.
    /// </summary>
    public SkinConfig Skins { get; init; } = new([]);

    public AudioClip? UnitSound { get; init; }

    public AudioClip? LevelWinUnitSound { get; init; }
}
