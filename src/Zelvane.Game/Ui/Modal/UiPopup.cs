namespace Zelvane.Game;

/// <summary>
/// Fades and scales a popup in and out. It listens to its back button and lets its own view wire its controls only
/// while fully shown. While shown it holds one go-back action: going back when its back button is shown, otherwise a
/// blocker that swallows the back key for everything below; its hide takes out exactly that action.
/// </summary>
public sealed class UiPopup : Behaviour, IUiElementDelegate
{
    private static readonly Vec3 HiddenScale = new(0.8f, 0.8f, 1f);
    private static readonly Vec3 ShownScale = new(1f, 1f, 1f);

    /// <summary>The panel, which takes the theme's popup sprite and colour.</summary>
    public UiImage? Popup;

    public UiImageButton? BackButton;

    /// <summary>Fades the whole popup.</summary>
    public CanvasGroup? AlphaGroup;

    /// <summary>When false, showing and hiding are instant; suspending and resuming still take the theme's time.</summary>
    public bool Animate = true;

    private IModalDelegate? _delegate;
    private bool _delegateLooked;
    private UiElement? _uiElement;
    private Sequence _showTween;
    private Sequence _hideTween;
    private Sequence _suspendTween;
    private Sequence _resumeTween;
    private Action? _goBack;
    private Action? _blockGoBack;
    private Action? _goBackEntry;
    private UiImageButton.UiButtonClickDelegate? _onBackButton;
    private bool _shown;

    public Sequence ShowTween => _showTween;

    public Sequence HideTween => _hideTween;

    public Sequence SuspendTween => _suspendTween;

    public Sequence ResumeTween => _resumeTween;

    public UiElement UiElement => _uiElement ??= UiKit.ElementOf(this);

    /// <summary>The back button is shown and the popup's entity is not destroyed yet; false without a back button.</summary>
    public bool CanGoBack => BackButton is { } button && button.GameObject.ActiveSelf && LinkedEntity is { IsEnabled: true };

    /// <summary>The entity the popup's view is linked to, or null while unlinked.</summary>
    public GameEntity? LinkedEntity => GameObject.GetLinkedEntity();

    private IModalDelegate? Delegate
    {
        get
        {
            if (!_delegateLooked)
            {
                _delegate = GetComponent<IModalDelegate>();
                _delegateLooked = true;
            }

            return _delegate;
        }
    }

    public void Show(Action<UiPopup>? onComplete = null)
    {
        KillTweens();
        _shown = true;
        TakeGoBack();
        var duration = Animate ? Duration : 0f;
        _showTween = Fade(1f, ShownScale, duration, Ease(), onComplete, wire: true);
    }

    public void Hide(Action<UiPopup>? onComplete = null)
    {
        KillTweens();
        Unwire();
        _shown = false;
        ReleaseGoBack();
        var duration = Animate ? Duration : 0f;
        _hideTween = Fade(0f, HiddenScale, duration, default, onComplete, wire: false);
    }

    public void Suspend(Action<UiPopup>? onComplete = null)
    {
        KillTweens();
        Unwire();
        _suspendTween = Fade(0f, HiddenScale, Duration, default, onComplete, wire: false);
    }

    public void Resume(Action<UiPopup>? onComplete = null)
    {
        KillTweens();

        // A popup stacked under another in the same pass is first seen here; it still takes its go-back action.
        if (!_shown)
        {
            _shown = true;
            TakeGoBack();
        }

        _resumeTween = Fade(1f, ShownScale, Duration, Ease(), onComplete, wire: true);
    }

    public void GoBack()
    {
        if (LinkedEntity is { IsEnabled: true } entity)
        {
            entity.isDestroyed = true;
        }
    }

    /// <summary>The go-back action of a popup without a shown back button: it does nothing, so the key is swallowed.</summary>
    public void BlockGoBack()
    {
    }

    public void OnBackButtonClicked(UiImageButton button) => GoBack();

    public void AddListeners() => BackButton?.AddClickListener(_onBackButton ??= OnBackButtonClicked);

    public void RemoveListeners() => BackButton?.RemoveAllClickListeners();

    /// <summary>Stops every transition where it stands, without its completion; the next one starts from there.</summary>
    public void KillTweens()
    {
        _showTween.Kill();
        _hideTween.Kill();
        _suspendTween.Kill();
        _resumeTween.Kill();
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnCreated()
    {
        if (AlphaGroup is { } group)
        {
            group.Alpha = 0f;
        }

        Transform.LocalScale = HiddenScale;
    }

    protected override void OnEnabled() => UpdateState();

    protected override void OnDestroyed() => KillTweens();

    private float Duration => UiElement.Theme?.PopupAnimationDuration ?? 0f;

    private Easing Ease() => UiElement.Theme?.PopupAnimationEase ?? default;

    private Sequence Fade(float alpha, Vec3 scale, float duration, Easing scaleEase, Action<UiPopup>? onComplete, bool wire)
    {
        var sequence = Engine.Tweens.Sequence();
        if (AlphaGroup is { } group)
        {
            sequence.Append(group.TweenAlpha(alpha, duration));
        }

        sequence.Join(Transform.TweenLocalScale(scale, duration).SetEase(scaleEase));
        sequence.OnComplete(() =>
        {
            if (wire)
            {
                AddListeners();
                Delegate?.AddListeners();
            }

            onComplete?.Invoke(this);
        });
        return sequence;
    }

    private void Unwire()
    {
        RemoveListeners();
        Delegate?.RemoveListeners();
    }

    private void TakeGoBack()
    {
        ReleaseGoBack();
        if (GoBackActions.Of(Contexts.sharedInstance) is { } actions)
        {
            _goBackEntry = CanGoBack ? _goBack ??= GoBack : _blockGoBack ??= BlockGoBack;
            actions.Add(_goBackEntry);
        }
    }

    private void ReleaseGoBack()
    {
        if (_goBackEntry is { } entry)
        {
            GoBackActions.Of(Contexts.sharedInstance)?.Remove(entry);
            _goBackEntry = null;
        }
    }

    private void UpdateState()
    {
        if (Popup is { } popup && UiElement is { IsThemeable: true, Theme: { } theme })
        {
            popup.Sprite = theme.PopupSprite;
            popup.Color = theme.PopupColor;
        }
    }
}
