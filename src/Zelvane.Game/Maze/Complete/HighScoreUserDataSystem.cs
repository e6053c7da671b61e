using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the saved high score and saves every new one. No system list builds it.</summary>
public sealed class HighScoreUserDataSystem : ReactiveSystem<GameStateEntity>, IInitializeSystem
{
    public const string Key = "Game.HighScore";

    private readonly Contexts _contexts;
    private readonly IPreferenceStore? _preferences;

    /// <summary>Keeps the high score in the store of the engine in use.</summary>
    public HighScoreUserDataSystem(Contexts contexts)
        : this(contexts, null)
    {
    }

    public HighScoreUserDataSystem(Contexts contexts, IPreferenceStore? preferences)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).gameState)
    {
        _contexts = contexts;
        _preferences = preferences;
    }

    private IPreferenceStore Preferences => _preferences ?? AppEngine.Preferences;

    public void Initialize() => _contexts.gameState.ReplaceHighScore(Preferences.GetInt(Key, 0));

    protected override ICollector<GameStateEntity> GetTrigger(IContext<GameStateEntity> context) =>
        context.CreateCollector(GameStateMatcher.HighScore.Added());

    protected override bool Filter(GameStateEntity entity) => entity.hasHighScore;

    protected override void Execute(List<GameStateEntity> entities) => Preferences.SetInt(Key, _contexts.gameState.highScore.Value);
}
