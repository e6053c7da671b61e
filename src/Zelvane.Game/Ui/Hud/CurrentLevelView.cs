/*
 * Fills the level label through OnAnyCurrentLevel, which Link calls directly when a level already
 * exists and the listener calls afterwards.
 */
using System.Globalization;

namespace Zelvane.Game;

/// <summary>"Level N" over the maze, counted from 1, following every change of the current level.</summary>
public sealed class CurrentLevelView : EntityView, IAnyCurrentLevelListener
{
    public UiLabel LevelText = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyCurrentLevelListener(this);
        if (contexts.game.hasCurrentLevel)
        {
            OnAnyCurrentLevel(entity, contexts.game.currentLevel.Value);
        }
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value)
    {
        LevelText.IsLocalizable = false;
        if (LevelEndTexts.Of(_contexts) is { } texts)
        {
            // The stored level counts from 0, so value 0 is passed on as "1". Without texts the
            // label stays as it was.
            LevelText.Text = texts.GameMenuLevel((value + 1).ToString(CultureInfo.InvariantCulture));
        }
    }
}
