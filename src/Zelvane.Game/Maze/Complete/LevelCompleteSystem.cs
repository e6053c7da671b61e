using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Reports a completed level and, after the win animation, opens the level-complete popup with its sound; after the
/// last level it reports that too and opens the all-levels popup with a success vibration instead.
/// </summary>
public sealed class LevelCompleteSystem : ReactiveSystem<GameEntity>
{
    public const string LevelCompletePopup = LevelCompletePopupView.Asset;
    public const string AllLevelCompletePopup = AllLevelsCompletePopupView.Asset;

    private readonly Contexts _contexts;
    private readonly Func<TrackingService?> _tracking;

    /// <summary>Reports through <see cref="TrackingService.Instance"/>.</summary>
    public LevelCompleteSystem(Contexts contexts)
        : this(contexts, static () => TrackingService.Instance)
    {
    }

    public LevelCompleteSystem(Contexts contexts, Func<TrackingService?> tracking)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        ArgumentNullException.ThrowIfNull(tracking);
        _contexts = contexts;
        _tracking = tracking;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LevelComplete.Added());

    protected override bool Filter(GameEntity entity) => _contexts.game.isLevelComplete;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var level = game.currentLevel.Value;
        var tracking = _tracking();
        tracking?.TrackLevelComplete(level);

        var allLevels = level >= LevelService.GetMaxLevel();
        if (allLevels)
        {
            tracking?.TrackAllLevelsCompleted(level);
        }

        // The popup belongs to this level only: a restart or skip during the delay starts a new level entity.
        var completed = LevelToken.Of(game);
        Action action = allLevels ? () => AllLevelsAction(completed) : () => NormalAction(completed);
        AppEngine.Engine.Tweens.DelayedCall(_contexts.config.view.WinAnimationDuration, action);
    }

    private void NormalAction(LevelToken completed)
    {
        if (!StillComplete(completed))
        {
            return;
        }

        _contexts.game.CreateGamePopup(LevelCompletePopup, true);
        _contexts.audio.CreateGameAudio(_contexts.config.view.LevelComplete);
    }

    private void AllLevelsAction(LevelToken completed)
    {
        if (!StillComplete(completed))
        {
            return;
        }

        _contexts.app.CreateEntity().AddTapticNotificationFeedback(NotificationFeedback.Success);
        _contexts.game.CreateGamePopup(AllLevelCompletePopup, true);
        _contexts.audio.CreateGameAudio(_contexts.config.view.LevelComplete);
    }

    private bool StillComplete(LevelToken completed) => _contexts.game.isLevelComplete && completed.IsCurrent(_contexts.game);
}
