/*
 * Holds the game content back until the app context reports the game initialised, then shows it,
 * requests two canvas views and the main menu screen, and marks the game ready. The subscription
 * sits on a listener entity that is made in OnCreated and destroyed along with this behaviour.
 */
namespace Zelvane.Game;

/// <summary>The game scene's content: shown once the game is initialised, when it also asks for the game's interface.</summary>
public sealed class GameSceneRoot : SceneRootBehaviour, IAnyGameInitializedListener
{
    public const string GameUi = "GameUi";
    public const string BottomUi = "BottomUi";
    public const string MainMenu = "MainMenu";

    private Contexts _contexts = null!;
    private AppEntity? _listener;
    private Logger _log = null!;

    public void OnAnyGameInitialized(AppEntity entity)
    {
        GameObject.SetActive(true);
        var game = _contexts.game;
        game.CreateGameCanvasView(GameUi, true);
        game.CreateGameCanvasView(BottomUi, true);
        game.CreateGameScreen(MainMenu, true);
        _contexts.app.isGameReady = true;
        _log.Info("Game ready");
        StartupTimeline.Mark("game ready");
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _contexts = Contexts.sharedInstance;
        _log = Engine.LogHub.GetLogger(nameof(GameSceneRoot));
        _listener = _contexts.app.CreateEntity();
        // Subscribed on creation and not on the first frame, because a root that starts hidden
        // gets no first frame and would never hear the event.
        _listener.AddAnyGameInitializedListener(this);
    }

    protected override void OnDestroyed()
    {
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }
}
