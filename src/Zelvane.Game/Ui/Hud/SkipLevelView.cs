namespace Zelvane.Game;

/// <summary>Skips the level for a rewarded video; it slides in from the right each time the bar shows it.</summary>
public sealed class SkipLevelView : BottomUiButton, IAnyCurrentLevelListener, IAnyLevelFailedListener
{
    public const string Trigger = "SkipLevel";

    private Tween _slideIn;
    private GameEntity? _listener;
    private bool _waiting;

    /// <summary>A video asked for by this button has not answered yet.</summary>
    public bool IsWaitingForVideo => _waiting;

    public override void Setup(Contexts contexts)
    {
        base.Setup(contexts);
        _button.AddClickListener(OnSkip);
        _listener = contexts.game.CreateEntity();
        _listener.AddAnyCurrentLevelListener(this);
        _listener.AddAnyLevelFailedListener(this);
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value) => SetEnabled(true);

    public void OnAnyLevelFailed(GameEntity entity) => SetEnabled(false);

    protected override void OnEnabled()
    {
        if (_slideIn.IsActive)
        {
            _slideIn.Complete();
        }

        var rect = (RectTransform)Transform;
        var x = rect.AnchoredPosition.X;
        rect.AnchoredPosition = new Vec2(x + 300f, rect.AnchoredPosition.Y);
        _slideIn = rect.TweenAnchoredPositionX(x, 0.5f).SetEase(Ease.OutBack).Play();
    }

    protected override void OnDestroyed()
    {
        _slideIn.Kill();
        ListenerEntity.Destroy(ref _listener);
    }

    private void OnSkip(UiInGameButton button)
    {
        // One video per skip: a level start re-enables the button while the video still runs.
        if (_waiting)
        {
            return;
        }

        SetEnabled(false);
        if (AdService.Instance is not { } ads)
        {
            SetEnabled(true);
            return;
        }

        _waiting = true;
        ads.ShowRewardedVideo(Trigger, OnRewardedVideo, OnRewardedVideoFailed);
    }

    private void OnRewardedVideo(bool success)
    {
        _waiting = false;
        if (success && _contexts.game.hasCurrentLevel)
        {
            var level = _contexts.game.currentLevel.Value;
            _contexts.game.CreateEntity().AddStartLevel(level + 1);
            TrackingService.Instance?.TrackSkipLevel(level);
        }

        SetEnabled(true);
    }

    private void OnRewardedVideoFailed()
    {
        _waiting = false;
        SetEnabled(true);
    }
}
