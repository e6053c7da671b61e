/*
 * Turns an added StartRound into the isRoundStarted flag, which the filter also reads, so requests
 * that come while it is set never reach Execute.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks, once per run of the app, that the player has started playing.</summary>
public sealed class StartRoundSystem : ReactiveSystem<GameStateEntity>
{
    private readonly Contexts _contexts;

    public StartRoundSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).gameState)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameStateEntity> GetTrigger(IContext<GameStateEntity> context) =>
        context.CreateCollector(GameStateMatcher.StartRound.Added());

    /// <summary>
    /// StartRound is tested again because it may have been removed between being collected and
    /// being handled.
    /// </summary>
    protected override bool Filter(GameStateEntity entity) => entity.isStartRound && !_contexts.gameState.isRoundStarted;

    protected override void Execute(List<GameStateEntity> entities) => _contexts.gameState.isRoundStarted = true;
}
