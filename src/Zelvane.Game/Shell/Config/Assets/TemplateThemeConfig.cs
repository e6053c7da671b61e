/*
 * Holds the values of one interface theme in init-only properties, so a theme is filled in while
 * it is being constructed and its properties cannot be reassigned afterwards. It implements
 * IThemeConfig member for member, so a value added to that interface needs a property here too.
 * Lists and style contents start as empty or default-constructed objects, sprites and the music
 * clip may be null, and colours, durations and easings have no initializer and start at their
 * type's default.
 */
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>One theme, as kept on its template.</summary>
public sealed class TemplateThemeConfig : SearchableBehaviour, IThemeConfig
{
    /// <summary>
    /// Starts as an empty list, so it can be enumerated without a null test, but picking an entry
    /// by index needs a look at the count first.
    /// </summary>
    public IReadOnlyList<Sprite> LevelCompleteEmojis { get; init; } = [];

    public IReadOnlyList<Sprite> LevelFailedEmojis { get; init; } = [];

    /// <summary>
    /// The initializer runs once for each theme instance, so two themes that leave this out do not
    /// share one style object.
    /// </summary>
    public UiInGameButtonStyleContent InGameButton { get; init; } = new();

    public Rgba AsyncLoadingInnerColor { get; init; }

    public Rgba AsyncLoadingOuterColor { get; init; }

    public float AsyncLoadingFadeInDuration { get; init; }

    public AudioClip? Music { get; init; }

    public Rgba SplashScreenLogoColor { get; init; }

    public UiBackgroundStyleContent Background { get; init; } = new();

    public UiBackgroundStyleContent GdprBackground { get; init; } = new();

    public UiBackgroundStyleContent PopupBackground { get; init; } = new();

    public UiBackgroundStyleContent AsyncLoadingBackground { get; init; } = new();

    public UiButtonStyleContent Button { get; init; } = new();

    public UiButtonStyleContent Accent1Button { get; init; } = new();

    public UiButtonStyleContent DeclineButton { get; init; } = new();

    public UiButtonStyleContent SubtleButton { get; init; } = new();

    public UiButtonStyleContent LightButton { get; init; } = new();

    public UiButtonStyleContent Accent2Button { get; init; } = new();

    public UiButtonStyleContent RewardButton { get; init; } = new();

    public UiThemeableImageStyleContent UiThemeableImage { get; init; } = new();

    public UiImageButtonStyleContent UiImageButton { get; init; } = new();

    public UiImageButtonStyleContent PlayButton { get; init; } = new();

    public UiLabelStyleContent Copy { get; init; } = new();

    public UiLabelStyleContent Title { get; init; } = new();

    public UiLabelStyleContent PopupCopy { get; init; } = new();

    public UiLabelStyleContent PopupTitle { get; init; } = new();

    public UiLabelStyleContent GdprCopy { get; init; } = new();

    public UiLabelStyleContent GdprTitle { get; init; } = new();

    public UiLabelStyleContent ButtonText { get; init; } = new();

    public UiLabelStyleContent AccentButtonText { get; init; } = new();

    public UiLabelStyleContent DeclineButtonText { get; init; } = new();

    public UiLabelStyleContent SubtleButtonText { get; init; } = new();

    public UiLabelStyleContent LightButtonText { get; init; } = new();

    public UiLabelStyleContent InputFieldPopup { get; init; } = new();

    public UiLabelStyleContent InputFieldPlaceholderPopup { get; init; } = new();

    public Sprite? PopupSprite { get; init; }

    public Rgba PopupColor { get; init; }

    public float PopupAnimationBlur { get; init; }

    public float PopupAnimationDuration { get; init; }

    /// <summary>
    /// Left out, this is the default of Easing, not the OutQuad that ConfigObject.Easing returns
    /// for a faulty field.
    /// </summary>
    public Easing PopupAnimationEase { get; init; }

    public float ScreenAnimationDuration { get; init; }

    public Easing ScreenAnimationEase { get; init; }

    public Sprite? ScrollbarSprite { get; init; }

    public Rgba ScrollbarColor { get; init; }

    public Sprite? SwitchOuterSprite { get; init; }

    public Sprite? SwitchInnerSprite { get; init; }

    public Sprite? SwitchKnobSprite { get; init; }

    /// <summary>
    /// The switch takes eight colours: outer and knob have one each for enabled and disabled, while
    /// the inner part also splits each of those into on and off.
    /// </summary>
    public Rgba SwitchOuterColor { get; init; }

    public Rgba SwitchInnerOnColor { get; init; }

    public Rgba SwitchInnerOffColor { get; init; }

    public Rgba SwitchKnobColor { get; init; }

    public Rgba SwitchOuterDisabledColor { get; init; }

    public Rgba SwitchInnerDisabledOnColor { get; init; }

    public Rgba SwitchInnerDisabledOffColor { get; init; }

    public Rgba SwitchKnobDisabledColor { get; init; }

    public Rgba CameraBackgroundColor { get; init; }

    public Rgba BannerBackgroundColor { get; init; }

    /// <summary>
    /// Theme entities are keyed by this value, so each theme needs its own; the initializer only
    /// keeps it from being null.
    /// </summary>
    public string Id { get; init; } = "";
}
