/*
 * Turns the menu's buttons into changes of shared state and closes the menu when that state
 * changes. Play only sets or clears a flag in the game state; the resulting event comes back
 * through the listener entities made in Link, and Close then marks the menu's own entity
 * destroyed. The reminder follows the consent and ads values of the app context, re-read on show,
 * on resume and on each consent update. OnDestroyed releases the listener entities and both
 * tweens.
 */
namespace Zelvane.Game;

/// <summary>
/// The screen over the game at start and while paused: a pulsing Play that starts or resumes, the settings
/// screen, the rating, the social page, and for players who opted out a reminder that drops in from the top and
/// opens the opt-out popup. It closes itself when a round starts or the pause ends.
/// </summary>
public sealed class MainMenuView : ModalUiScreen, IModalDelegate, IAnyStartRoundListener, IAnyPauseRemovedListener,
    IAnyGdprConsentUpdatedListener, IAnyAdsDisabledListener
{
    public const string Asset = "MainMenu";
    public const string SettingsScreen = "SettingsScreen";

    public UiButton PlayButton = null!;
    public UiImageButton SettingsButton = null!;
    public UiImageButton RateButton = null!;
    public UiImageButton InstagramButton = null!;
    public UiButton GdprReminderButton = null!;

    /// <summary>
    /// Static, so it outlives a single menu: the first Show clears it and later menus slide in
    /// until ResetFirstShow sets it again.
    /// </summary>
    private static bool _isFirstShow = true;

    private AppEntity? _appListener;
    private GameStateEntity? _gameStateListener;
    private Tween _playTween;
    /// <summary>
    /// The reminder's resting place, read once in OnCreated, because UpdateReminder overwrites the
    /// button's own position.
    /// </summary>
    private Vec2 _reminderPosition;
    private Tween _reminderTween;

    /// <summary>The process has not shown a main menu yet; the first one stands in place without sliding in.</summary>
    public static bool IsFirstShow => _isFirstShow;

    public Tween PlayTween => _playTween;

    public Tween ReminderTween => _reminderTween;

    /// <summary>Back to a process that has shown no menu yet.</summary>
    public static void ResetFirstShow() => _isFirstShow = true;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _appListener = contexts.app.CreateEntity();
        _appListener.AddAnyGdprConsentUpdatedListener(this);
        _appListener.AddAnyAdsDisabledListener(this);
        _gameStateListener = contexts.gameState.CreateEntity();
        _gameStateListener.AddAnyStartRoundListener(this);
        _gameStateListener.AddAnyPauseRemovedListener(this);
        StartPlayPulse();
    }

    public override void Show(Action<ModalEntityView>? onComplete = null)
    {
        base.Show(onComplete);
        UpdateReminder();
        if (_isFirstShow)
        {
            _isFirstShow = false;
            // Jumps to the end of the transition that base.Show started; withCallbacks still runs
            // what waits for that end.
            UiScreen.ShowTween.Complete(withCallbacks: true);
        }
    }

    public override void Resume(Action<ModalEntityView>? onComplete = null)
    {
        base.Resume(onComplete);
        UpdateReminder();
    }

    public void AddListeners()
    {
        PlayButton.AddClickListener(OnPlay);
        SettingsButton.AddClickListener(OnSettings);
        RateButton.AddClickListener(OnRate);
        InstagramButton.AddClickListener(OnInstagram);
        GdprReminderButton.AddClickListener(OnGdprReminder);
    }

    public void RemoveListeners()
    {
        PlayButton.RemoveAllClickListeners();
        SettingsButton.RemoveAllClickListeners();
        RateButton.RemoveAllClickListeners();
        InstagramButton.RemoveAllClickListeners();
        GdprReminderButton.RemoveAllClickListeners();
    }

    public void OnAnyStartRound(GameStateEntity entity) => Close();

    public void OnAnyPauseRemoved(GameStateEntity entity) => Close();

    public void OnAnyGdprConsentUpdated(AppEntity entity) => UpdateReminder();

    /// <summary>
    /// UpdateReminder also checks the ads flag, so a later consent update does not bring the button
    /// back.
    /// </summary>
    public void OnAnyAdsDisabled(AppEntity entity) => GdprReminderButton.GameObject.SetActive(false);

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        // These entities are separate from the linked one, so they must be destroyed here or their
        // events would still reach a closed menu.
        ListenerEntity.Destroy(ref _appListener);
        ListenerEntity.Destroy(ref _gameStateListener);
        _playTween.Kill();
        _reminderTween.Kill();
    }

    protected override void OnCreated() => _reminderPosition = Rect(GdprReminderButton).AnchoredPosition;

    private static RectTransform Rect(Behaviour control) => (RectTransform)control.Transform;

    private void Close()
    {
        // Makes a second call harmless when both closing events arrive; the hide itself follows
        // from the destroyed flag.
        if (_linkedEntity is { IsEnabled: true, isDestroyed: false })
        {
            _linkedEntity.isDestroyed = true;
        }
    }

    private void StartPlayPulse()
    {
        _playTween.Kill();
        var play = PlayButton.Transform;
        play.LocalScale = new Vec3(0.95f, 0.95f, 0.95f);
        // Swings between 0.95 and 1, 0.6 seconds each way, and has no end of its own, so
        // OnDestroyed has to kill it.
        _playTween = play.TweenLocalScale(new Vec3(1f, 1f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).Play();
    }

    private void UpdateReminder()
    {
        var app = _contexts.app;
        // One opt-out is enough, and a missing value counts as none: advertising opted out with
        // analytics unset still shows the reminder.
        var optedOut = (app.hasGdprAdvertising && app.gdprAdvertising.Value == GdprStatus.OptOut)
            || (app.hasGdprAnalytics && app.gdprAnalytics.Value == GdprStatus.OptOut);
        GdprReminderButton.GameObject.SetActive(!app.areAdsDisabled && optedOut);
        _reminderTween.Kill();
        var rect = Rect(GdprReminderButton);
        var top = app.hasSafeArea ? SafeAreaUtil.CalculatePhysicalHeight(app, app.safeArea.Top) : 0;
        // Every call starts the drop again from the top edge, raised by the safe area's inset if
        // there is one: a 3 second wait, then 2 seconds down to the resting place.
        rect.AnchoredPosition = new Vec2(_reminderPosition.X, top);
        _reminderTween = rect.TweenAnchoredPosition(_reminderPosition, 2f).SetEase(Ease.OutQuad).SetDelay(3f).Play();
    }

    private void OnPlay(UiButton button)
    {
        // A click on a menu already closing must not start a round or end a pause.
        if (_linkedEntity is not { IsEnabled: true, isDestroyed: false })
        {
            return;
        }

        var state = _contexts.gameState;
        if (state.isPause)
        {
            state.isPause = false;
        }
        else
        {
            state.isStartRound = true;
        }
    }

    private void OnSettings(UiImageButton button) => _contexts.game.CreateGameScreen(SettingsScreen, false);

    private void OnRate(UiImageButton button) => AppRating.Rate(_contexts, Engine);

    private void OnGdprReminder(UiButton button) => GdprEntryPoints.OpenOptOutPopup(_contexts);

    private void OnInstagram(UiImageButton button) => WebLink.TryOpen(Engine, LevelEndTexts.Of(_contexts)?.LinksInstagram);
}
