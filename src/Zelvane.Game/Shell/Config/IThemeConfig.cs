/*
 * Declares the values that make up one interface theme, all get-only, so code that holds a theme
 * through this interface cannot replace them. TemplateThemeConfig supplies them through init-only
 * properties, and the two lists of members have to stay in step. The attributes mark the type as a
 * template configuration under the component name ThemeConfig and ask for an event of type Added
 * with target Any.
 */
using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>One interface theme; the theme entities are keyed by its Id.</summary>
[Config]
[Unique]
[ComponentName("ThemeConfig")]
[TemplateConfig]
[Event(EventTarget.Any, EventType.Added)]
public interface IThemeConfig
{
    /// <summary>
    /// May be empty, so check the count before picking an entry.
    /// </summary>
    IReadOnlyList<Sprite> LevelCompleteEmojis { get; }

    IReadOnlyList<Sprite> LevelFailedEmojis { get; }

    UiInGameButtonStyleContent InGameButton { get; }

    Rgba AsyncLoadingInnerColor { get; }

    Rgba AsyncLoadingOuterColor { get; }

    float AsyncLoadingFadeInDuration { get; }

    /// <summary>
    /// Null means the theme brings no music clip.
    /// </summary>
    AudioClip? Music { get; }

    Rgba SplashScreenLogoColor { get; }

    UiBackgroundStyleContent Background { get; }

    UiBackgroundStyleContent GdprBackground { get; }

    UiBackgroundStyleContent PopupBackground { get; }

    UiBackgroundStyleContent AsyncLoadingBackground { get; }

    UiButtonStyleContent Button { get; }

    UiButtonStyleContent Accent1Button { get; }

    UiButtonStyleContent DeclineButton { get; }

    UiButtonStyleContent SubtleButton { get; }

    UiButtonStyleContent LightButton { get; }

    UiButtonStyleContent Accent2Button { get; }

    UiButtonStyleContent RewardButton { get; }

    UiThemeableImageStyleContent UiThemeableImage { get; }

    UiImageButtonStyleContent UiImageButton { get; }

    UiImageButtonStyleContent PlayButton { get; }

    UiLabelStyleContent Copy { get; }

    UiLabelStyleContent Title { get; }

    UiLabelStyleContent PopupCopy { get; }

    UiLabelStyleContent PopupTitle { get; }

    UiLabelStyleContent GdprCopy { get; }

    UiLabelStyleContent GdprTitle { get; }

    UiLabelStyleContent ButtonText { get; }

    UiLabelStyleContent AccentButtonText { get; }

    UiLabelStyleContent DeclineButtonText { get; }

    UiLabelStyleContent SubtleButtonText { get; }

    UiLabelStyleContent LightButtonText { get; }

    UiLabelStyleContent InputFieldPopup { get; }

    UiLabelStyleContent InputFieldPlaceholderPopup { get; }

    /// <summary>
    /// Nullable like the other single sprites here, so a reader has to handle a theme without one.
    /// </summary>
    Sprite? PopupSprite { get; }

    Rgba PopupColor { get; }

    float PopupAnimationBlur { get; }

    float PopupAnimationDuration { get; }

    /// <summary>
    /// Can hold a named easing or a curve built from keys, since ConfigObject.Easing returns both
    /// as this type.
    /// </summary>
    Easing PopupAnimationEase { get; }

    float ScreenAnimationDuration { get; }

    Easing ScreenAnimationEase { get; }

    Sprite? ScrollbarSprite { get; }

    Rgba ScrollbarColor { get; }

    Sprite? SwitchOuterSprite { get; }

    Sprite? SwitchInnerSprite { get; }

    Sprite? SwitchKnobSprite { get; }

    Rgba SwitchOuterColor { get; }

    /// <summary>
    /// Only the inner part has separate on and off colours; the outer part and the knob look the
    /// same in both positions, in colour at least.
    /// </summary>
    Rgba SwitchInnerOnColor { get; }

    Rgba SwitchInnerOffColor { get; }

    Rgba SwitchKnobColor { get; }

    Rgba SwitchOuterDisabledColor { get; }

    Rgba SwitchInnerDisabledOnColor { get; }

    Rgba SwitchInnerDisabledOffColor { get; }

    Rgba SwitchKnobDisabledColor { get; }

    Rgba CameraBackgroundColor { get; }

    Rgba BannerBackgroundColor { get; }

    /// <summary>
    /// Must differ between themes, because it is the key by which a theme entity is found.
    /// </summary>
    string Id { get; }
}
