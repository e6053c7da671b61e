namespace Zelvane.Game;

/// <summary>
/// A button over the game view (restart, pause, skip): a frame, an icon and a label coloured by the theme's in-game
/// button record, with the whole button faded while pressed or disabled. It plays its sound on press only.
/// Without click listeners it ignores the pointer.
/// </summary>
public sealed class UiInGameButton : UiKitLabelledButton<UiInGameButton, UiInGameButtonStyle, UiInGameButtonStyleContent>
{
    public UiImage? Frame;

    public UiImage? Icon;

    public UiImage? HitArea;

    /// <summary>The alpha group over the whole button.</summary>
    public CanvasGroup? AlphaGroup;

    protected override void OnCreated() => HideHitArea(HitArea);

    private protected override UiInGameButtonStyleContent StyleContent(IThemeConfig theme, UiInGameButtonStyle style) =>
        UiThemeStyles.InGameButton(theme, style);

    private protected override AudioClip? SoundOf(UiInGameButtonStyleContent style) => style.Sound;

    // The in-game record has no click sound.
    private protected override float ClickPitchOf(UiInGameButtonStyleContent style) => 0f;

    private protected override void Draw(UiInGameButtonStyleContent style, UiButtonLook look)
    {
        if (Frame is { } frame)
        {
            frame.Color = style.BorderColor;
        }

        if (Icon is { } icon)
        {
            icon.Color = style.IconColor;
        }

        if (Label is { } label)
        {
            label.Color = style.LabelColor;
        }

        if (AlphaGroup is { } group)
        {
            group.Alpha = look switch
            {
                UiButtonLook.Down => style.AlphaOnPress,
                UiButtonLook.Disabled => style.AlphaOnDisable,
                _ => 1f,
            };
        }
    }
}
