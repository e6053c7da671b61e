using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Takes the drag hint away at every swipe, after the units have moved. The tutorial counts as complete at the first
/// swipe on a level numbered 2 or higher; that is saved and reported once per install.
/// </summary>
public sealed class HideTutorialSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly Func<TrackingService?> _tracking;

    /// <summary>Reports through <see cref="TrackingService.Instance"/>.</summary>
    public HideTutorialSystem(Contexts contexts)
        : this(contexts, static () => TrackingService.Instance)
    {
    }

    public HideTutorialSystem(Contexts contexts, Func<TrackingService?> tracking)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        ArgumentNullException.ThrowIfNull(tracking);
        _contexts = contexts;
        _tracking = tracking;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MoveDirection.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var level = game.hasCurrentLevel ? game.currentLevel.Value : 0;
        if (!SavegameService.TutorialComplete && level > 1)
        {
            SavegameService.TutorialComplete = true;
            _tracking()?.TrackTutorialComplete(level);
        }

        if (game.hasTutorialDrag)
        {
            game.RemoveTutorialDrag();
        }
    }
}
