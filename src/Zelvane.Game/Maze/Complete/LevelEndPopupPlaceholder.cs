namespace Zelvane.Game;

/// <summary>
/// Stands in for a level-end popup until the real popups exist: one continue button that starts the next level
/// (level 0 after the last one, the same level after a failure) and closes the popup. It sits on the popup stack and
/// fades in and out like any popup; having no back button, it holds the back key while it is open.
/// </summary>
public sealed class LevelEndPopupPlaceholder : ModalUiPopup
{
    public LevelEndPopupKind Kind;

    private bool _continued;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _continued = false;
    }

    /// <summary>The level the continue button starts, counted from the level being played.</summary>
    public static int NextLevel(LevelEndPopupKind kind, int level) => kind switch
    {
        LevelEndPopupKind.AllLevelsComplete => 0,
        LevelEndPopupKind.LevelFail => level,
        _ => level + 1,
    };

    public void Continue()
    {
        // A second click before the popup is gone must not ask for a second level.
        if (_continued || _linkedEntity is null || _linkedEntity.isDestroyed)
        {
            return;
        }

        _continued = true;
        var game = _contexts.game;
        var level = game.hasCurrentLevel ? game.currentLevel.Value : 0;
        game.CreateEntity().AddStartLevel(NextLevel(Kind, level));
        _linkedEntity.isDestroyed = true;
    }
}
