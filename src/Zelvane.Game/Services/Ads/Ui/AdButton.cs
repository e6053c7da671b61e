namespace Zelvane.Game;

/// <summary>
/// A text button that plays an ad before its own click listeners run: a rewarded button runs them only after a
/// watched video and is interactable only while a video is loaded; an interstitial button runs them once the
/// opportunity has passed, ad or not. The ad badge hides while ads are disabled. It takes the current state when
/// created and follows every change after.
/// </summary>
public sealed class AdButton : AdButtonBehaviour<UiButton, UiButtonStyle, UiButtonStyleContent>
{
    public AdButton()
        : base("ad button")
    {
    }
}
