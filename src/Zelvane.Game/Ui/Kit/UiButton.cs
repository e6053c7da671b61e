namespace Zelvane.Game;

/// <summary>
/// A text button drawn from one button record of the theme: its face sprite and colour for up, down and disabled,
/// the label style, and a sound on press (repeated at the record's pitch on click unless that pitch is 0). A button
/// without click listeners ignores the pointer entirely, so screens silence theirs by removing the listeners.
/// </summary>
public sealed class UiButton : UiKitLabelledButton<UiButton, UiButtonStyle, UiButtonStyleContent>
{
    /// <summary>The button face.</summary>
    public UiImage? Image;

    private protected override UiButtonStyleContent StyleContent(IThemeConfig theme, UiButtonStyle style) =>
        UiThemeStyles.Button(theme, style);

    private protected override AudioClip? SoundOf(UiButtonStyleContent style) => style.Sound;

    private protected override float ClickPitchOf(UiButtonStyleContent style) => style.Pitch;

    private protected override void Draw(UiButtonStyleContent style, UiButtonLook look)
    {
        if (Image is { } image)
        {
            image.Sprite = style.Sprite;
            image.Color = ColourOf(look, style.UpColor, style.DownColor, style.DisabledColor);
        }

        // The label takes the style at its next redraw.
        if (Label is { } label)
        {
            label.Style = style.LabelStyle;
        }
    }
}
