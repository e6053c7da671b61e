namespace Zelvane.Game;

/// <summary>
/// Slides a screen: it enters from the right and leaves to the right, and steps aside to the left while another
/// screen covers it. It listens to its back button and lets its own view wire its controls only while fully shown.
/// While shown and able to go back it holds one go-back action, which its hide takes out again.
/// </summary>
public sealed class UiScreen : Behaviour, IUiElementDelegate
{
    private static readonly (Vec2 Min, Vec2 Max) OffRight = (new Vec2(1f, 0f), new Vec2(2f, 1f));
    private static readonly (Vec2 Min, Vec2 Max) Centred = (new Vec2(0f, 0f), new Vec2(1f, 1f));
    private static readonly (Vec2 Min, Vec2 Max) OffLeft = (new Vec2(-1f, 0f), new Vec2(0f, 1f));

    public UiImageButton? BackButton;

    private IModalDelegate? _delegate;
    private bool _delegateLooked;
    private UiElement? _uiElement;
    private Sequence _showTween;
    private Sequence _hideTween;
    private Sequence _suspendTween;
    private Sequence _resumeTween;
    private Sequence _dragTween;
    private Action? _goBack;
    private UiImageButton.UiButtonClickDelegate? _onBackButton;
    private bool _holdsGoBack;
    private bool _shown;

    public Sequence ShowTween => _showTween;

    public Sequence HideTween => _hideTween;

    public Sequence SuspendTween => _suspendTween;

    public Sequence ResumeTween => _resumeTween;

    public Sequence DragTween => _dragTween;

    public UiElement UiElement => _uiElement ??= UiKit.ElementOf(this);

    /// <summary>
    /// The back button is shown and the screen's entity is not destroyed yet. A screen without a back button
    /// cannot go back.
    /// </summary>
    public bool CanGoBack => BackButton is { } button && button.GameObject.ActiveSelf && LinkedEntity is { IsEnabled: true };

    /// <summary>The entity the screen's view is linked to, or null while unlinked.</summary>
    public GameEntity? LinkedEntity => GameObject.GetLinkedEntity();

    private RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"The screen '{Name}' needs a rect transform.");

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

    public void Show(Action<UiScreen>? onComplete = null)
    {
        KillTweens();
        _shown = true;
        TakeGoBack();
        _showTween = Slide(Centred, onComplete, wire: true);
    }

    public void Hide(Action<UiScreen>? onComplete = null)
    {
        KillTweens();
        Unwire();
        _shown = false;
        ReleaseGoBack();
        _hideTween = Slide(OffRight, onComplete, wire: false);
    }

    public void Suspend(Action<UiScreen>? onComplete = null)
    {
        KillTweens();
        Unwire();
        _suspendTween = Slide(OffLeft, onComplete, wire: false);
    }

    public void Resume(Action<UiScreen>? onComplete = null)
    {
        KillTweens();

        // A screen stacked under another in the same pass is first seen here; it still gets its way back.
        if (!_shown)
        {
            _shown = true;
            TakeGoBack();
        }

        _resumeTween = Slide(Centred, onComplete, wire: true);
    }

    /// <summary>
    /// Places the screen at <paramref name="x"/> (0 to 1) of its back-swipe path: a shown or resumed screen toward
    /// off to the right, a suspended one toward the centre; a hiding one stays put. The first call unwires it.
    /// </summary>
    public void Drag(float x, ModalState state)
    {
        if (!_dragTween.IsActive)
        {
            if (state == ModalState.Hide)
            {
                return;
            }

            Unwire();
            var to = state == ModalState.Suspend ? Centred : OffRight;
            var rect = Rect;
            _dragTween = Engine.Tweens.Sequence()
                .Append(rect.TweenAnchorMin(to.Min, 1f).SetEase(Ease.Linear))
                .Join(rect.TweenAnchorMax(to.Max, 1f).SetEase(Ease.Linear))
                .SetAutoKill(false)
                .Pause();
        }

        _dragTween.Goto(Math.Clamp(x, 0f, 1f));
    }

    public void GoBack()
    {
        if (LinkedEntity is { IsEnabled: true } entity)
        {
            entity.isDestroyed = true;
        }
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
        _dragTween.Kill();
        _dragTween = default;
    }

    public void OnEnabledChanged(bool isEnabled) => _ = UiElement;

    public void OnParentEnabledChanged(bool isEnabled) => _ = UiElement;

    public void OnThemeChanged(IThemeConfig theme) => _ = UiElement;

    protected override void OnCreated() => Place(OffRight);

    protected override void OnDestroyed() => KillTweens();

    private Sequence Slide((Vec2 Min, Vec2 Max) to, Action<UiScreen>? onComplete, bool wire)
    {
        var theme = UiElement.Theme;
        var duration = theme?.ScreenAnimationDuration ?? 0f;
        var ease = theme?.ScreenAnimationEase ?? default;
        var rect = Rect;
        var sequence = Engine.Tweens.Sequence()
            .Append(rect.TweenAnchorMin(to.Min, duration).SetEase(ease))
            .Join(rect.TweenAnchorMax(to.Max, duration).SetEase(ease));
        sequence.OnComplete(() =>
        {
            if (wire)
            {
                Wire();
            }

            onComplete?.Invoke(this);
        });
        return sequence;
    }

    private void Wire()
    {
        AddListeners();
        Delegate?.AddListeners();
    }

    private void Unwire()
    {
        RemoveListeners();
        Delegate?.RemoveListeners();
    }

    private void TakeGoBack()
    {
        ReleaseGoBack();
        if (CanGoBack && GoBackActions.Of(Contexts.sharedInstance) is { } actions)
        {
            actions.Add(_goBack ??= GoBack);
            _holdsGoBack = true;
        }
    }

    private void ReleaseGoBack()
    {
        if (_holdsGoBack)
        {
            GoBackActions.Of(Contexts.sharedInstance)?.Remove(_goBack!);
            _holdsGoBack = false;
        }
    }

    private void Place((Vec2 Min, Vec2 Max) at)
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchorMin = at.Min;
            rect.AnchorMax = at.Max;
        }
    }
}
