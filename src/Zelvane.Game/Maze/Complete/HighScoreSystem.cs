using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Raises the high score to a better score. No system list builds it, and nothing writes a score.</summary>
public sealed class HighScoreSystem : ReactiveSystem<GameStateEntity>
{
    private readonly Contexts _contexts;

    public HighScoreSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).gameState)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameStateEntity> GetTrigger(IContext<GameStateEntity> context) =>
        context.CreateCollector(GameStateMatcher.Score.Added());

    protected override bool Filter(GameStateEntity entity) => entity.hasScore;

    protected override void Execute(List<GameStateEntity> entities)
    {
        var state = _contexts.gameState;
        var score = state.score.Value;

        // Without a loaded high score any score is the best so far.
        if (!state.hasHighScore || state.highScore.Value < score)
        {
            state.ReplaceHighScore(score);
        }
    }
}
