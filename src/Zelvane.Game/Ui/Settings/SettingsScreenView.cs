/*
 * Links a screen to the mute, vibration and consent flags held in the contexts. A tap only flips a
 * flag; the matching callback then moves the switch, so the flag stays the one source of state.
 * The row tweens join the show sequence of the UiScreen, and the completion of that sequence calls
 * AddListeners, as the end of a resume does. RemoveListeners runs before a hide, a suspend or the
 * first step of a drag. The listener entities made in Link live until OnDestroyed.
 */
namespace Zelvane.Game;

/// <summary>
/// The settings screen: sound and vibration rows whose switches follow the settings whoever changes them, Rate,
/// and the consent opt-out for players the consent rules cover. Its rows fly in from the right, one after the
/// other, while the screen slides in.
/// </summary>
public sealed class SettingsScreenView : ModalUiScreen, IModalDelegate, IAnyMutedListener, IAnyMutedRemovedListener,
    IAnyVibrationEnabledListener, IAnyVibrationEnabledRemovedListener, IAnyThemeConfigListener
{
    /// <summary>Seconds between the starts of two rows flying in.</summary>
    public const float RowStagger = 0.03f;

    /// <summary>Seconds each row takes to fly in.</summary>
    public const float RowDuration = 0.5f;

    public UiButton SoundButton = null!;
    public UiSwitch SoundSwitch = null!;
    public UiButton VibrationButton = null!;
    public UiSwitch VibrationSwitch = null!;
    public UiButton RateButton = null!;
    public UiButton GdprButton = null!;

    /// <summary>
    /// These entities exist only to carry this view's subscriptions, one per context; they are kept
    /// so that OnDestroyed can destroy them, and are null before Link and after it.
    /// </summary>
    private AudioEntity? _audioListener;
    private AppEntity? _appListener;
    private ConfigEntity? _configListener;
    private UiButton[] _animatedButtons = [];

    public IReadOnlyList<UiButton> AnimatedButtons => _animatedButtons;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _audioListener = contexts.audio.CreateEntity();
        _audioListener.AddAnyMutedListener(this);
        _audioListener.AddAnyMutedRemovedListener(this);
        _appListener = contexts.app.CreateEntity();
        _appListener.AddAnyVibrationEnabledListener(this);
        _appListener.AddAnyVibrationEnabledRemovedListener(this);
        _configListener = contexts.config.CreateEntity();
        _configListener.AddAnyThemeConfigListener(this);
        // The mute flag is the inverse of the switch: isMuted false shows the switch on. These
        // lines set the starting values, and the callbacks carry later changes.
        SoundSwitch.SetIsToggled(!contexts.audio.isMuted, false);
        VibrationSwitch.SetIsToggled(contexts.app.isVibrationEnabled, false);
        // Read once at link time; no callback here follows a later change of this flag.
        GdprButton.GameObject.SetActive(contexts.app.isUserAffectedByGdpr);
    }

    public override void Show(Action<ModalEntityView>? onComplete = null)
    {
        base.Show(onComplete);
        // Must be read after base.Show, which kills the previous tweens and stores a new sequence.
        var sequence = UiScreen.ShowTween;
        for (var i = 0; i < _animatedButtons.Length; i++)
        {
            var rect = (RectTransform)_animatedButtons[i].Transform;
            var (min, max) = (rect.AnchorMin, rect.AnchorMax);
            // Both anchors share one X, so the row starts centred at 1.5 parent widths, beyond the
            // right edge, and ends centred at 0.5; each keeps its own Y.
            rect.AnchorMin = new Vec2(1.5f, min.Y);
            rect.AnchorMax = new Vec2(1.5f, max.Y);
            // Row i = 2 starts at 0.06 s and lands at 0.56 s.
            sequence.Insert(i * RowStagger, rect.TweenAnchorMin(new Vec2(0.5f, min.Y), RowDuration).SetEase(Ease.OutBack));
            sequence.Insert(i * RowStagger, rect.TweenAnchorMax(new Vec2(0.5f, max.Y), RowDuration).SetEase(Ease.OutBack));
        }
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        _audioListener?.Destroy();
        _appListener?.Destroy();
        _configListener?.Destroy();
        _audioListener = null;
        _appListener = null;
        _configListener = null;
    }

    public void AddListeners()
    {
        SoundButton.AddClickListener(_ => _contexts.audio.isMuted = !_contexts.audio.isMuted);
        VibrationButton.AddClickListener(_ => ToggleVibration());
        RateButton.AddClickListener(_ => AppRating.Rate());
        GdprButton.AddClickListener(_ => GdprEntryPoints.OpenOptOutPopup(_contexts));
    }

    public void RemoveListeners()
    {
        // The click delegates are not kept, so each button drops all its click listeners,
        // including any added elsewhere.
        SoundButton.RemoveAllClickListeners();
        VibrationButton.RemoveAllClickListeners();
        RateButton.RemoveAllClickListeners();
        GdprButton.RemoveAllClickListeners();
    }

    public void OnAnyMuted(AudioEntity entity) => SoundSwitch.SetIsToggled(false, true);

    public void OnAnyMutedRemoved(AudioEntity entity) => SoundSwitch.SetIsToggled(true, true);

    public void OnAnyVibrationEnabled(AppEntity entity) => VibrationSwitch.SetIsToggled(true, true);

    public void OnAnyVibrationEnabledRemoved(AppEntity entity) => VibrationSwitch.SetIsToggled(false, true);

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)
    {
    }

    /// <summary>
    /// The array order is the order in which the rows fly in.
    /// </summary>
    protected override void OnCreated() => _animatedButtons = [SoundButton, VibrationButton, RateButton, GdprButton];

    private void ToggleVibration()
    {
        var app = _contexts.app;
        app.isVibrationEnabled = !app.isVibrationEnabled;
        // Read after the flip, so only switching vibration on gives the success feedback.
        if (app.isVibrationEnabled)
        {
            app.CreateEntity().AddTapticNotificationFeedback(NotificationFeedback.Success);
        }
    }
}
