namespace Zelvane.Game;

/// <summary>Beats per quarter note of each <see cref="BeatValue"/>; a dotted value is the plain one divided by 1.5.</summary>
public static class BeatDecimalValues
{
    public const float DottedBeatModifier = 1.5f;

    private static readonly float[] Table =
    [
        0f,
        4f,
        4f / DottedBeatModifier,
        2f,
        2f / DottedBeatModifier,
        1f,
        1f / DottedBeatModifier,
        0.5f,
        0.5f / DottedBeatModifier,
        0.25f,
        0.25f / DottedBeatModifier,
    ];

    /// <summary>Indexed by <see cref="BeatValue"/>.</summary>
    public static ReadOnlySpan<float> Values => Table;
}
