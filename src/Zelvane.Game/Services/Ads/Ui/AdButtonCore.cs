namespace Zelvane.Game;

/// <summary>
/// What both ad buttons share: the listener entity that follows the rewarded video's availability and the
/// ads-disabled flag, the button's own click listeners, and the ad that plays before they run.
/// </summary>
internal sealed class AdButtonCore : IAnyRewardedVideoAvailableListener, IAnyRewardedVideoAvailableRemovedListener,
    IAnyAdsDisabledListener, IAnyAdsDisabledRemovedListener
{
    private readonly List<Action> _onClick = [];
    private readonly Func<AdType> _adType;
    private readonly Func<string> _adTrigger;
    private readonly Func<UiImage?> _adIcon;
    private readonly Action<bool> _setInteractable;
    private AppEntity? _appListener;

    public AdButtonCore(Func<AdType> adType, Func<string> adTrigger, Func<UiImage?> adIcon, Action<bool> setInteractable)
    {
        _adType = adType;
        _adTrigger = adTrigger;
        _adIcon = adIcon;
        _setInteractable = setInteractable;
    }

    public void AddClickListener(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onClick.Add(callback);
    }

    public void RemoveClickListener(Action callback) => _onClick.Remove(callback);

    public void RemoveAllClickListeners() => _onClick.Clear();

    /// <summary>Runs the button's own listeners, without an ad.</summary>
    public void InvokeClicked()
    {
        // A copy, so a listener may remove itself or others.
        foreach (var callback in _onClick.ToArray())
        {
            callback();
        }
    }

    /// <summary>Starts listening and takes the state as it is now, not as the template was made.</summary>
    public void Created()
    {
        var app = Contexts.sharedInstance.app;
        _appListener = app.CreateEntity();
        _appListener.AddAnyRewardedVideoAvailableListener(this);
        _appListener.AddAnyRewardedVideoAvailableRemovedListener(this);
        _appListener.AddAnyAdsDisabledListener(this);
        _appListener.AddAnyAdsDisabledRemovedListener(this);
        _setInteractable(_adType() == AdType.Interstitial || app.isRewardedVideoAvailable);
        ShowAdIcon(!app.areAdsDisabled);
    }

    public void Destroyed()
    {
        if (_appListener is { IsEnabled: true })
        {
            _appListener.Destroy();
        }

        _appListener = null;
    }

    /// <summary>
    /// Plays the ad; the listeners run after an interstitial opportunity ends, or after a rewarded video paid. Without
    /// listeners it plays nothing.
    /// </summary>
    public void Clicked()
    {
        // A screen silences its buttons while it slides, is covered or dragged by removing their listeners; an ad
        // played then would pay nobody.
        if (_onClick.Count == 0)
        {
            return;
        }

        if (_adType() == AdType.Interstitial)
        {
            AdService.Instance.ShowInterstitial(_adTrigger(), InvokeClicked);
            return;
        }

        AdService.Instance.ShowRewardedVideo(_adTrigger(), rewarded =>
        {
            if (rewarded)
            {
                InvokeClicked();
            }
        }, null);
    }

    public void OnAnyRewardedVideoAvailable(AppEntity entity) => _setInteractable(true);

    public void OnAnyRewardedVideoAvailableRemoved(AppEntity entity) => _setInteractable(_adType() == AdType.Interstitial);

    public void OnAnyAdsDisabled(AppEntity entity) => ShowAdIcon(false);

    public void OnAnyAdsDisabledRemoved(AppEntity entity) => ShowAdIcon(true);

    private void ShowAdIcon(bool show) => _adIcon()?.GameObject.SetActive(show);
}
