namespace Zelvane.Game;

/// <summary>
/// Dims what lies behind the popups of its own canvas: it fades in just below the top popup when the first one
/// opens, stays where it is while more open, and fades out and away when the last one closes.
/// </summary>
public sealed class UiPopupBackground : Behaviour, IUiElementDelegate, IAnyModalStackListener
{
    public UiBackground? Background;

    private AppEntity? _listener;
    private bool _isShowing;
    private Tween _tween;
    private UiElement? _uiElement;
    private Action? _deactivate;

    public bool IsShowing => _isShowing;

    public UiElement UiElement => _uiElement ??= UiKit.ElementOf(this);

    public void OnAnyModalStack(AppEntity entity, ModalCategory category, List<GameEntity> list)
    {
        if (category != ModalCategory.Popup)
        {
            return;
        }

        if (TopOfOwnCanvas(list) is { } top)
        {
            Show(top);
        }
        else
        {
            Hide();
        }
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnCreated()
    {
        _listener = Contexts.sharedInstance.app.CreateEntity();
        _listener.AddAnyModalStackListener(this);
        if (Background is { } background && UiElement.Theme is { } theme)
        {
            background.Color = theme.PopupBackground.Color with { A = 0f };
        }

        GameObject.SetActive(false);
    }

    protected override void OnEnabled() => UpdateState();

    protected override void OnDestroyed()
    {
        _tween.Kill();
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }

    private void Show(GameEntity top)
    {
        if (_isShowing || Background is not { } background)
        {
            return;
        }

        _isShowing = true;

        // Below the top popup, and never before the first child: a popup at index 0 puts the background there.
        GameObject.SiblingIndex = Math.Max(0, top.view.Value.sceneObject.SiblingIndex - 1);
        var wasActive = GameObject.ActiveSelf;
        GameObject.SetActive(true);
        if (!wasActive)
        {
            // The background restyles itself on enable; the fade starts from clear.
            background.Alpha = 0f;
        }

        _tween.Kill();
        var theme = UiElement.Theme;
        var colour = theme?.PopupBackground.Color ?? background.Color with { A = 1f };
        var duration = (theme?.PopupAnimationDuration ?? 0f) / 1.5f;
        _tween = background.Image!.Image.TweenColor(colour, duration);
    }

    private void Hide()
    {
        if (!_isShowing || Background is not { } background)
        {
            return;
        }

        _isShowing = false;
        _tween.Kill();
        var duration = UiElement.Theme?.PopupAnimationDuration ?? 0f;
        _tween = background.Image!.Image.TweenColor(background.Color with { A = 0f }, duration)
            .OnComplete(_deactivate ??= () => GameObject.SetActive(false));
    }

    // Popups of another canvas have a background of their own there.
    private GameEntity? TopOfOwnCanvas(List<GameEntity> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entity = list[i];
            if (entity.hasView && ReferenceEquals(entity.view.Value.sceneObject.Parent, GameObject.Parent))
            {
                return entity;
            }
        }

        return null;
    }

    private void UpdateState()
    {
        if (Background is { } background && UiElement is { IsThemeable: true, Theme: { } theme })
        {
            background.Sprite = theme.PopupBackground.Sprite;
        }
    }
}
