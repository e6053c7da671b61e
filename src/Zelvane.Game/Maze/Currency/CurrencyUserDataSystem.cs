using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Loads the saved balance when the systems initialise and saves it whenever it changes; a change made later in a
/// pass than this system is saved in the next pass.
/// </summary>
public sealed class CurrencyUserDataSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    public const string Key = "Game.Currency";

    private readonly Contexts _contexts;
    private readonly IPreferenceStore _preferences;

    public CurrencyUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _contexts = contexts;
        _preferences = preferences;
    }

    public void Initialize() => _contexts.game.ReplaceCurrency(_preferences.GetInt(Key, 0));

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Currency.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCurrency;

    protected override void Execute(List<GameEntity> entities) => _preferences.SetInt(Key, _contexts.game.currency.Value);
}
