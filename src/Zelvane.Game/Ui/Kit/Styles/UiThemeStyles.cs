/*
 * Maps a style value to the theme record a control draws from, with one method per kind of style.
 * The methods hold no state and read the theme they are given, so a control that asks again after
 * a theme change gets the new theme's record. UiButton and UiBackground call in here when they
 * redraw.
 */
namespace Zelvane.Game;

/// <summary>
/// Which record of the theme each style value picks. A value outside its list picks the first record of the list,
/// so a style number from newer content still draws.
/// </summary>
public static class UiThemeStyles
{
    /// <summary>
    /// UiButtonStyle.Button has no arm of its own: it reaches the default arm, as an undefined
    /// value such as 7 does, and both give theme.Button.
    /// </summary>
    public static UiButtonStyleContent Button(IThemeConfig theme, UiButtonStyle style)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return style switch
        {
            UiButtonStyle.Accent1 => theme.Accent1Button,
            UiButtonStyle.Decline => theme.DeclineButton,
            UiButtonStyle.Subtle => theme.SubtleButton,
            UiButtonStyle.Light => theme.LightButton,
            UiButtonStyle.Accent2 => theme.Accent2Button,
            UiButtonStyle.Reward => theme.RewardButton,
            _ => theme.Button,
        };
    }

    /// <summary>
    /// A value added to UiLabelStyle needs an arm here too; without one it compiles and quietly
    /// draws as Copy.
    /// </summary>
    public static UiLabelStyleContent Label(IThemeConfig theme, UiLabelStyle style)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return style switch
        {
            UiLabelStyle.Title => theme.Title,
            UiLabelStyle.PopupCopy => theme.PopupCopy,
            UiLabelStyle.PopupTitle => theme.PopupTitle,
            UiLabelStyle.GdprCopy => theme.GdprCopy,
            UiLabelStyle.GdprTitle => theme.GdprTitle,
            UiLabelStyle.ButtonText => theme.ButtonText,
            UiLabelStyle.AccentButtonText => theme.AccentButtonText,
            UiLabelStyle.DeclineButtonText => theme.DeclineButtonText,
            UiLabelStyle.SubtleButtonText => theme.SubtleButtonText,
            UiLabelStyle.LightButtonText => theme.LightButtonText,
            UiLabelStyle.InputFieldPopup => theme.InputFieldPopup,
            UiLabelStyle.InputFieldPlaceholderPopup => theme.InputFieldPlaceholderPopup,
            _ => theme.Copy,
        };
    }

    /// <summary>
    /// Background is the default arm, so both 0 and an undefined 4 give theme.Background.
    /// </summary>
    public static UiBackgroundStyleContent Background(IThemeConfig theme, UiBackgroundStyle style)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return style switch
        {
            UiBackgroundStyle.GdprBackground => theme.GdprBackground,
            UiBackgroundStyle.PopupBackground => theme.PopupBackground,
            UiBackgroundStyle.AsyncLoadingBackground => theme.AsyncLoadingBackground,
            _ => theme.Background,
        };
    }

    /// <summary>The one image button record, whatever the value.</summary>
    public static UiImageButtonStyleContent ImageButton(IThemeConfig theme, UiImageButtonStyle style)
    {
        // Only the theme is checked and read; the style parameter has no effect on the result, so
        // a second enum value would need a switch here.
        ArgumentNullException.ThrowIfNull(theme);
        return theme.UiImageButton;
    }

    /// <summary>The one in-game button record, whatever the value.</summary>
    public static UiInGameButtonStyleContent InGameButton(IThemeConfig theme, UiInGameButtonStyle style)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.InGameButton;
    }

    /// <summary>The one themed image record, whatever the value.</summary>
    public static UiThemeableImageStyleContent ThemeableImage(IThemeConfig theme, UiThemeableImageStyle style)
    {
        // As with the other single-record styles, a null theme throws while an undefined style is
        // accepted.
        ArgumentNullException.ThrowIfNull(theme);
        return theme.UiThemeableImage;
    }
}
