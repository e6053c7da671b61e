using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App;

/// <summary>
/// Watches the frames until the first one that draws the maze: it marks the first frame and that one, logs the
/// start-up steps (debug level) and lets the window driver pace frames from then on. Registered last.
/// </summary>
internal sealed class FirstMazeFrameLog(Action paceFrames) : IFrameRenderer
{
    private bool _firstSeen;
    private bool _done;

    public void Render(EngineHost engine)
    {
        if (_done)
        {
            return;
        }

        if (!_firstSeen)
        {
            _firstSeen = true;
            StartupTimeline.Mark("first frame");
        }

        if (!MazeDrawn())
        {
            return;
        }

        _done = true;
        StartupTimeline.Mark("first maze frame");
        paceFrames();
        engine.LogHub.GetLogger("Startup").Debug(StartupTimeline.Describe());
    }

    // The level's mesh and its cells have views: the frame just drawn shows the maze.
    private static bool MazeDrawn()
    {
        var game = Contexts.sharedInstance.game;
        return game.levelEntity is { hasView: true } level
            && level.view.Value is LevelView { LevelMesh.Mesh: not null }
            && game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell, GameMatcher.View)).Count > 0;
    }
}
