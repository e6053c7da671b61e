/*
 * Construction and start-up are two steps: the constructor creates the canvas entity and both
 * system lists, then Initialize adds the lists to the barrier features held by the app context,
 * which must be there by then.
 */
namespace Zelvane.Game;

/// <summary>Builds the game side and plugs it into the app systems' barriers.</summary>
public sealed class GameController
{
    private readonly Contexts _contexts;
    private readonly GameSystems _gameSystems;
    private readonly GameAfterEventsSystems _gameAfterEventsSystems;

    public GameController(Contexts contexts, IView gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _contexts = contexts;
        var canvas = contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(gameCanvas);
        _gameSystems = new GameSystems(contexts);
        _gameAfterEventsSystems = new GameAfterEventsSystems();
    }

    public void Initialize()
    {
        var app = _contexts.app;
        app.appSystemsViewBarrier.Value.Add(_gameSystems);
        app.appSystemsAfterEventsBarrier.Value.Add(_gameAfterEventsSystems);
        // Both lists are initialised before the flag goes up, so isGameInitialized tells readers
        // that these calls have returned.
        _gameSystems.Initialize();
        _gameAfterEventsSystems.Initialize();
        app.isGameInitialized = true;
    }
}
