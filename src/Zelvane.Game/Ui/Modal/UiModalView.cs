namespace Zelvane.Game;

/// <summary>
/// What popups and screens share: the four stack transitions, each killing the others first; the back button and
/// the view's own controls wired only while fully shown; and the go-back action held from show (or a first resume)
/// until hide. Each view says how it moves and what it holds when it cannot go back.
/// </summary>
public abstract class UiModalView<TView> : Behaviour, IUiElementDelegate
    where TView : UiModalView<TView>
{
    public UiImageButton? BackButton;

    private IModalDelegate? _delegate;
    private bool _delegateLooked;
    private UiElement? _uiElement;
    private Sequence _showTween;
    private Sequence _hideTween;
    private Sequence _suspendTween;
    private Sequence _resumeTween;
    private Action? _goBack;
    private Action? _goBackEntry;
    private UiImageButton.UiButtonClickDelegate? _onBackButton;
    private bool _shown;

    private protected UiModalView()
    {
    }

    public Sequence ShowTween => _showTween;

    public Sequence HideTween => _hideTween;

    public Sequence SuspendTween => _suspendTween;

    public Sequence ResumeTween => _resumeTween;

    public UiElement UiElement => _uiElement ??= UiKit.ElementOf(this);

    /// <summary>The back button is shown and the view's entity is not destroyed yet; false without a back button.</summary>
    public bool CanGoBack => BackButton is { } button && button.GameObject.ActiveSelf && LinkedEntity is { IsEnabled: true };

    /// <summary>The entity the view is linked to, or null while unlinked.</summary>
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

    public void Show(Action<TView>? onComplete = null)
    {
        KillTweens();
        _shown = true;
        TakeGoBack();
        _showTween = Transition(ModalState.Show, onComplete, wire: true);
    }

    public void Hide(Action<TView>? onComplete = null)
    {
        KillTweens();
        Unwire();
        _shown = false;
        ReleaseGoBack();
        _hideTween = Transition(ModalState.Hide, onComplete, wire: false);
    }

    public void Suspend(Action<TView>? onComplete = null)
    {
        KillTweens();
        Unwire();
        _suspendTween = Transition(ModalState.Suspend, onComplete, wire: false);
    }

    public void Resume(Action<TView>? onComplete = null)
    {
        KillTweens();

        // A view stacked under another in the same pass is first seen here; it still takes its go-back action.
        if (!_shown)
        {
            _shown = true;
            TakeGoBack();
        }

        _resumeTween = Transition(ModalState.Resume, onComplete, wire: true);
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
        KillOwnTweens();
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnDestroyed() => KillTweens();

    /// <summary>The tween of one stack transition, not yet given its completion.</summary>
    private protected abstract Sequence Move(ModalState transition);

    /// <summary>What the view holds as its go-back action while it cannot go back; null holds none.</summary>
    private protected virtual Action? GoBackWhenBlocked() => null;

    /// <summary>Kills the view's tweens beyond the four transitions.</summary>
    private protected virtual void KillOwnTweens()
    {
    }

    /// <summary>Redraws the view from its element's theme; by default it only finds its element.</summary>
    private protected virtual void UpdateState() => _ = UiElement;

    private protected void Unwire()
    {
        RemoveListeners();
        Delegate?.RemoveListeners();
    }

    private Sequence Transition(ModalState transition, Action<TView>? onComplete, bool wire)
    {
        var sequence = Move(transition);
        sequence.OnComplete(() =>
        {
            if (wire)
            {
                AddListeners();
                Delegate?.AddListeners();
            }

            onComplete?.Invoke((TView)this);
        });
        return sequence;
    }

    private void TakeGoBack()
    {
        ReleaseGoBack();
        if (GoBackActions.Of(Contexts.sharedInstance) is { } actions
            && (CanGoBack ? _goBack ??= GoBack : GoBackWhenBlocked()) is { } entry)
        {
            _goBackEntry = entry;
            actions.Add(entry);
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
}
