/*
 * Carries the colours and sound of icon buttons as init-only data, which UiThemeStyles.ImageButton
 * takes from the theme.
 */
namespace Zelvane.Game;

/// <summary>The theme record of image buttons.</summary>
public sealed class UiImageButtonStyleContent
{
    public Rgba UpColor { get; init; }

    public Rgba DownColor { get; init; }

    public Rgba DisabledColor { get; init; }

    public AudioClip? Sound { get; init; }

    public float Pitch { get; init; } = 1f;
}
