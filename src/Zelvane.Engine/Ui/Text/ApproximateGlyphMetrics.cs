namespace Zelvane.Engine;

/// <summary>
/// Widths for text without a font (headless runs that load none): about those of a rounded sans-serif.
/// </summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    /// <summary>The one shared instance; it holds no state.</summary>
    public static ApproximateGlyphMetrics Instance { get; } = new();

    /// <inheritdoc/>
    public float Advance(int codepoint) => codepoint switch
    {
        ' ' => 0.25f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' => 0.25f,
        'm' or 'w' or 'M' or 'W' => 0.8f,
        >= 'A' and <= 'Z' => 0.62f,
        _ => 0.52f,
    };
}
