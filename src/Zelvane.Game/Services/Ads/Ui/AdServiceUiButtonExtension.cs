/*
 * Disables the button, passes the request to AdService and enables the button again inside the
 * callback that answers.
 */
namespace Zelvane.Game;

/// <summary>Runs an ad from any text button, keeping the button non-interactable until the ad has answered.</summary>
public static class AdServiceUiButtonExtension
{
    public static void ShowInterstitial(this UiButton button, string trigger, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(button);
        // Done before the request, because an answer given during the call would otherwise be
        // overwritten and leave the button disabled.
        button.IsInteractable = false;
        AdService.Instance.ShowInterstitial(trigger, () =>
        {
            button.IsInteractable = true;
            onComplete?.Invoke();
        });
    }

    public static void ShowRewardedVideo(this UiButton button, string trigger, Action? onReward, Action? onRewardedVideoFailed)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.IsInteractable = false;
        AdService.Instance.ShowRewardedVideo(
            trigger,
            rewarded =>
            {
                button.IsInteractable = true;
                // With rewarded false the button comes back, but neither onReward nor
                // onRewardedVideoFailed runs.
                if (rewarded)
                {
                    onReward?.Invoke();
                }
            },
            () =>
            {
                // Enabled first, so it stays usable even if the caller's callback throws.
                button.IsInteractable = true;
                onRewardedVideoFailed?.Invoke();
            });
    }
}
