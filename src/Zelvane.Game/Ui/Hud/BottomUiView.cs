/*
 * Switches the bottom buttons on and off as one group. OnCreated gives each button the shared
 * contexts and hides it; Link subscribes to level changes on the view's own entity and to pause
 * and round events on a second entity. Pause hides the buttons outright, while the other events go
 * through ApplyLevelRule, which reads the round and pause flags afresh.
 */
namespace Zelvane.Game;

/// <summary>
/// The bar of bottom buttons: shown from the configured level on while playing; hidden under the main menu, both
/// before the round starts and while paused, so a returning player's menu shows no skip button.
/// </summary>
public sealed class BottomUiView : EntityView, IAnyCurrentLevelListener, IAnyPauseListener, IAnyPauseRemovedListener, IAnyRoundStartedListener
{
    public const string Asset = "BottomUi";

    public List<BottomUiButton> _bottomUiButtons = [];

    private GameStateEntity? _gameStateListener;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyCurrentLevelListener(this);
        _gameStateListener = contexts.gameState.CreateEntity();
        _gameStateListener.AddAnyPauseListener(this);
        _gameStateListener.AddAnyPauseRemovedListener(this);
        _gameStateListener.AddAnyRoundStartedListener(this);
        // Covers a level that was set before this view subscribed.
        if (contexts.game.hasCurrentLevel)
        {
            ApplyLevelRule(contexts.game.currentLevel.Value);
        }
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value) => ApplyLevelRule(value);

    public void OnAnyPause(GameStateEntity entity) => SetButtonsActive(false);

    public void OnAnyRoundStarted(GameStateEntity entity) => OnAnyPauseRemoved(entity);

    public void OnAnyPauseRemoved(GameStateEntity entity)
    {
        if (_contexts.game.hasCurrentLevel)
        {
            ApplyLevelRule(_contexts.game.currentLevel.Value);
        }
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        // Link created this entity only to carry the listeners, so the view destroys it too.
        ListenerEntity.Destroy(ref _gameStateListener);
    }

    protected override void OnCreated()
    {
        var contexts = Contexts.sharedInstance;
        foreach (var button in _bottomUiButtons)
        {
            button.Setup(contexts);
        }

        SetButtonsActive(false);
    }

    /// <summary>
    /// Level values count from 0: with a minimum of 3, value 3 passes, which the level label shows
    /// as 4.
    /// </summary>
    private void ApplyLevelRule(int level) =>
        SetButtonsActive(_contexts.gameState.isRoundStarted && !_contexts.gameState.isPause && level >= _contexts.config.game.MinLevelForSkip);

    private void SetButtonsActive(bool active)
    {
        foreach (var button in _bottomUiButtons)
        {
            // Activating a hidden button runs its OnEnabled, where SkipLevelView starts its
            // slide-in.
            button.GameObject.SetActive(active);
        }
    }
}
