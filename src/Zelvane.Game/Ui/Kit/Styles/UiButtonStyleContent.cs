/*
 * Carries one button style's face, colours, label style and sound as init-only data, which
 * UiThemeStyles.Button picks and UiButton draws from.
 */
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The theme record of a button style.</summary>
public sealed class UiButtonStyleContent
{
    public Sprite? Sprite { get; init; }

    public Rgba UpColor { get; init; }

    public Rgba DownColor { get; init; }

    public Rgba DisabledColor { get; init; }

    public UiLabelStyle LabelStyle { get; init; }

    public AudioClip? Sound { get; init; }

    public float Pitch { get; init; } = 1f;
}
