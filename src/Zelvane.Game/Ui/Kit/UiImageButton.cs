namespace Zelvane.Game;

/// <summary>
/// An icon button: the theme's image button record colours its icon for up, down and disabled and gives its
/// sound. Its hit area is invisible and only catches touches. Without click listeners it ignores the pointer.
/// </summary>
public sealed class UiImageButton : UiKitButton<UiImageButton, UiImageButtonStyle, UiImageButtonStyleContent>
{
    /// <summary>The icon.</summary>
    public UiImage? Image;

    public UiImage? HitArea;

    protected override void OnCreated() => HideHitArea(HitArea);

    private protected override UiImageButtonStyleContent StyleContent(IThemeConfig theme, UiImageButtonStyle style) =>
        UiThemeStyles.ImageButton(theme, style);

    private protected override AudioClip? SoundOf(UiImageButtonStyleContent style) => style.Sound;

    private protected override float ClickPitchOf(UiImageButtonStyleContent style) => style.Pitch;

    private protected override void Draw(UiImageButtonStyleContent style, UiButtonLook look)
    {
        if (Image is { } image)
        {
            image.Color = ColourOf(look, style.UpColor, style.DownColor, style.DisabledColor);
        }
    }
}
