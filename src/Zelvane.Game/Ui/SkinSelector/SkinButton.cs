namespace Zelvane.Game;

/// <summary>
/// The button that opens the skin selector. Its notification animations run while a skin of its type is unlocked
/// but unseen, or a locked coin skin can be bought now. It keeps its listener entity for its whole life.
/// </summary>
public sealed class SkinButton : Behaviour, IAnyCanPurchaseThemeListener, IAnyCanPurchaseThemeRemovedListener,
    IAnyUnseenThemesListener, IAnyUnseenThemesRemovedListener
{
    public SkinType _skinType = SkinType.Placeable;

    public UiImageButton _button = null!;

    public UiAnimation[] _animations = [];

    private Contexts _contexts = null!;
    private GameEntity? _gameListener;

    /// <summary>Whether the notification runs now.</summary>
    public bool IsNotificationVisible { get; private set; }

    public void UpdateNotificationVisible()
    {
        var game = _contexts.game;
        var visible = game.GetEntityWithUnseenThemes(_skinType) is { isDestroyed: false }
            || game.GetEntityWithCanPurchaseTheme(_skinType) is { isDestroyed: false };
        IsNotificationVisible = visible;
        _animations.SetActive(visible);
    }

    public void OnClick()
    {
        TrackingService.Instance?.TrackSkinSelectorButton();
        if (_skinType == SkinType.Placeable)
        {
            _contexts.game.CreateGamePopup(Res.SkinSelectorScreen, true);
        }
    }

    public void OnAnyCanPurchaseTheme(GameEntity entity, SkinType value) => UpdateNotificationVisible();

    public void OnAnyCanPurchaseThemeRemoved(GameEntity entity) => UpdateNotificationVisible();

    public void OnAnyUnseenThemes(GameEntity entity, SkinType value) => UpdateNotificationVisible();

    public void OnAnyUnseenThemesRemoved(GameEntity entity) => UpdateNotificationVisible();

    protected override void OnCreated()
    {
        _contexts = Contexts.sharedInstance;
        _gameListener = _contexts.game.CreateEntity();
        _gameListener.AddAnyCanPurchaseThemeListener(this);
        _gameListener.AddAnyCanPurchaseThemeRemovedListener(this);
        _gameListener.AddAnyUnseenThemesListener(this);
        _gameListener.AddAnyUnseenThemesRemovedListener(this);
        _button.AddClickListener(_ => OnClick());
    }

    protected override void OnFirstFrame() => UpdateNotificationVisible();

    protected override void OnDestroyed()
    {
        if (_gameListener is { IsEnabled: true } listener)
        {
            listener.Destroy();
        }
    }
}
