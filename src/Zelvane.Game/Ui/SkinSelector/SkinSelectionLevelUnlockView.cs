/*
 * Adds a progress text to the skin cell: the highest level reached against the skin's unlock
 * order. The text is rewritten on linking and on level events, while the overridden lock handlers
 * show it for a locked skin and hide it for an unlocked one. Level events arrive through a
 * separate entity that the cell creates and destroys itself.
 */
using System.Globalization;

namespace Zelvane.Game;

/// <summary>A cell of a skin that a level unlocks: while locked it shows how far the player is from that level.</summary>
public sealed class SkinSelectionLevelUnlockView : SkinSelectionBase, IAnyCurrentLevelListener
{
    public UiLabel? _levelText;

    private GameEntity? _levelListener;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);

        // One listener for the cell's life: a pooled cell linked again keeps it.
        if (_levelListener is null)
        {
            _levelListener = contexts.game.CreateEntity();
            _levelListener.AddAnyCurrentLevelListener(this);
        }

        if (contexts.game.currentLevelEntity is { } level)
        {
            OnAnyCurrentLevel(level, level.currentLevel.Value);
        }
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value)
    {
        if (_levelText is null)
        {
            return;
        }

        // The event's value is not used; it only triggers a fresh read of the highest level. With
        // 7 reached and an unlock order of 20, the text without localization is "7/20", since +
        // binds tighter than ??.
        var current = SavegameService.HighestLevel.ToString(CultureInfo.InvariantCulture);
        var total = _linkedEntity.skinUnlockOrder.Value.ToString(CultureInfo.InvariantCulture);
        var localization = _contexts.app.hasLocalization ? _contexts.app.localization.value : null;
        _levelText.IsLocalizable = false;
        _levelText.Text = localization?.SkinSelectorSkinButtonLevelLock(current, total) ?? current + "/" + total;
    }

    public override void OnSkinUnlocked(GameEntity entity)
    {
        base.OnSkinUnlocked(entity);
        _levelText?.GameObject.SetActive(false);
    }

    public override void OnSkinUnlockedRemoved(GameEntity entity)
    {
        base.OnSkinUnlockedRemoved(entity);
        _levelText?.GameObject.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_levelListener is { IsEnabled: true } listener)
        {
            listener.Destroy();
        }
    }
}
