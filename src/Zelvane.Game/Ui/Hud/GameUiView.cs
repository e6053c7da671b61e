/*
 * Shows and hides the restart and pause buttons and turns their clicks into game state. Link
 * subscribes through two entities of its own, one in the app context for modal stacks and one in
 * the game state context for round and pause events, and OnDestroyed removes both. Each event sets
 * the root's active state directly, so the latest one decides. The click handlers touch no
 * visibility: they request a level start, or set the pause flag and open the menu.
 */
namespace Zelvane.Game;

/// <summary>
/// The restart and pause buttons over the maze. Shown while playing with no screen open; popups such as the
/// level-end popups leave it up. Pause opens the main menu.
/// </summary>
public sealed class GameUiView : EntityView, IAnyPauseListener, IAnyRoundStartedListener, IAnyPauseRemovedListener, IAnyModalStackListener
{
    public const string Asset = "GameUi";

    public UiImageButton RestartButton = null!;
    public UiImageButton PauseButton = null!;

    private AppEntity? _appListener;
    private GameStateEntity? _gameStateListener;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _appListener = contexts.app.CreateEntity();
        _appListener.AddAnyModalStackListener(this);
        _gameStateListener = contexts.gameState.CreateEntity();
        _gameStateListener.AddAnyRoundStartedListener(this);
        _gameStateListener.AddAnyPauseListener(this);
        _gameStateListener.AddAnyPauseRemovedListener(this);
        // Stays hidden until a round start, a pause removal or a modal stack change shows it.
        GameObject.SetActive(false);
    }

    public void OnAnyModalStack(AppEntity entity, ModalCategory category, List<GameEntity> value)
    {
        // Looks up the screen stack whichever category changed, so a popup opening alone cannot
        // hide the buttons. A missing stack counts as empty.
        var screens = _contexts.app.GetEntityWithModalStack(ModalCategory.Screen);
        GameObject.SetActive(screens is null || screens.modalStack.Value.Count == 0);
    }

    public void OnAnyRoundStarted(GameStateEntity entity) => GameObject.SetActive(true);

    public void OnAnyPauseRemoved(GameStateEntity entity) => GameObject.SetActive(true);

    public void OnAnyPause(GameStateEntity entity) => GameObject.SetActive(false);

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        ListenerEntity.Destroy(ref _appListener);
        ListenerEntity.Destroy(ref _gameStateListener);
    }

    protected override void OnCreated()
    {
        RestartButton.AddClickListener(OnRestart);
        PauseButton.AddClickListener(OnPause);
    }

    private void OnRestart(UiImageButton button)
    {
        var game = _contexts.game;
        if (game.hasCurrentLevel)
        {
            // Restarting requests the current level's own value again, where skipping requests
            // that value plus one.
            game.CreateEntity().AddStartLevel(game.currentLevel.Value);
        }
    }

    private void OnPause(UiImageButton button)
    {
        // A second tap before the HUD has hidden would stack a second menu.
        if (_contexts.gameState.isPause)
        {
            return;
        }

        // This flag is what the check above reads, so it has to be set for a second tap to be
        // ignored.
        _contexts.gameState.isPause = true;
        _contexts.game.CreateGameScreen(MainMenuView.Asset, true);
    }
}
