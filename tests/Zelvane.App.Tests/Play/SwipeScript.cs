/*
 * Advance is the script's clock: it counts frames until the level is ready, then centres the
 * pointer, samples the cells and hands over to Drag. Drag plays one swipe at a time, measuring its
 * steps from _swipeStart, and after the last one takes the second sample and ends the run. Each
 * Sample call is paired with a capture request, so tests can look up the recorded picture points
 * in the saved image. Tests read the properties after the window has closed.
 */
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Play;

/// <summary>
/// Plays the running game by frame: waits until the level is on screen, saves a frame, drags the real pointer once
/// per direction (pressed, moved in steps, released), waits for the slides, saves another frame and quits.
/// Frame callbacks outside the scenes, so loading the app's scenes does not remove it.
/// </summary>
internal sealed class SwipeScript(EngineHost engine, RaylibRenderer renderer, WindowPointer pointer, IReadOnlyList<Direction> swipes, string beforeShot, string afterShot)
    : ITimeDrivenUpdater
{
    private const int SettleFrames = 15;
    private const int DragSteps = 6;
    /// <summary>
    /// Six steps of 25 pixels carry the pointer 150 pixels from the centre.
    /// </summary>
    private const int DragStepPixels = 25;
    /// <summary>
    /// Counted from the press, not from the release, which comes at step 7; 33 frames remain for
    /// the slide.
    /// </summary>
    private const int SlideFrames = 40;
    private const int AfterFrames = 14;

    private readonly Vec2 _centre = new(DemoWindow.Width / 2f, DemoWindow.Height / 2f);
    private int _frame;
    private int _readyFrame = -1;
    private int _swipe;
    private int _swipeStart;

    /// <summary>The cells, their paint and the camera's picture positions at the moment of each saved frame.</summary>
    public List<CellSample> Before { get; } = [];

    public List<CellSample> After { get; } = [];

    public int Level { get; private set; } = -1;

    public bool Finished { get; private set; }

    public bool LevelComplete { get; private set; }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        _frame++;
        var game = Contexts.sharedInstance.game;
        if (_readyFrame < 0)
        {
            // The length check matters because All is true for an empty group, which would report
            // ready before any cell exists.
            if (game.hasCurrentLevel && game.isInputEnabled && Cells(game).Length > 0 && Cells(game).All(c => c.hasView))
            {
                _readyFrame = _frame;
                Level = game.currentLevel.Value;
            }

            return;
        }

        var t = _frame - _readyFrame;
        if (t == SettleFrames)
        {
            pointer.MoveTo(_centre);
        }
        else if (t == SettleFrames + 2)
        {
            // Correct gets the same target as the move two frames earlier, and the move is then
            // repeated so that it runs with the correction made.
            pointer.Correct(_centre);
            pointer.MoveTo(_centre);
        }
        else if (t == SettleFrames + 4)
        {
            Sample(Before);
            renderer.CaptureNextFrame(beforeShot);
            // The first press falls two frames after the capture request; until then Drag sees a
            // negative step and does nothing. With ready at frame 100, sampling is at 119 and the
            // press at 121.
            _swipeStart = _frame + 2;
        }
        else if (t > SettleFrames + 4 && _swipe < swipes.Count)
        {
            Drag(_frame - _swipeStart, game);
        }
    }

    private static GameEntity[] Cells(GameContext game) =>
        game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell).NoneOf(GameMatcher.Destroyed)).GetEntities();

    private void Drag(int step, GameContext game)
    {
        if (step < 0)
        {
            return;
        }

        var direction = swipes[_swipe].ToStep();
        if (step == 0)
        {
            pointer.MoveTo(_centre);
            pointer.Button(down: true);
        }
        else if (step <= DragSteps)
        {
            // Positions are computed from the centre and not from the previous point, so errors do
            // not add up. For a direction of (1, 0), step 3 is 75 pixels right of the centre.
            pointer.MoveTo(new Vec2(_centre.X + (direction.X * DragStepPixels * step), _centre.Y + (direction.Y * DragStepPixels * step)));
        }
        else if (step == DragSteps + 1)
        {
            pointer.Button(down: false);
        }
        else if (_swipe < swipes.Count - 1 && step == SlideFrames)
        {
            _swipe++;
            // The next swipe starts at step 0 on the following frame, with the pointer put back to
            // the centre before the press.
            _swipeStart = _frame + 1;
        }
        else if (_swipe == swipes.Count - 1 && step == DragSteps + AfterFrames)
        {
            // The last slide has ended; the units are still in the picture before their win hop.
            Sample(After);
            renderer.CaptureNextFrame(afterShot);
        }
        else if (_swipe == swipes.Count - 1 && step == DragSteps + AfterFrames + 15)
        {
            LevelComplete = game.isLevelComplete;
            Finished = true;
            // Moves the index past the last swipe, so Advance no longer calls Drag in frames that
            // still run before the window closes.
            _swipe++;
            engine.RequestQuit();
        }
    }

    private void Sample(List<CellSample> into)
    {
        var game = Contexts.sharedInstance.game;
        var camera = RenderWorld.Of(engine).MainCamera ?? throw new InvalidOperationException("no main camera");
        var skin = CellPaint.SelectedSkin(game) ?? throw new InvalidOperationException("no skin selected");
        foreach (var cell in Cells(game))
        {
            var at = cell.gridCell.Value;
            var points = new List<(int X, int Y)>();
            // The centre comes first, then four points near the corners. Callers rely on that
            // order: a unit hides the centre of its cell, so covered cells are judged by the
            // points after the first.
            foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (-0.42f, -0.42f), (0.42f, -0.42f), (-0.42f, 0.42f), (0.42f, 0.42f)])
            {
                var screen = camera.WorldToScreenPoint(new Vec3(at.X + dx, at.Y + dy, 0f));
                // Image rows count from the top and the last row is height minus one, so screen Y
                // 0 maps to the bottom row.
                points.Add(((int)screen.X, DemoWindow.Height - 1 - (int)screen.Y));
            }

            // A null paint records a cell without a colour, which callers tell apart from a
            // painted one.
            Rgba? paint = cell.hasColor ? CellPaint.Color(skin.Colors[cell.color.Value], cell.color.ChangingMove) : null;
            into.Add(new CellSample(at, paint, game.GetEntityWithPosition(at) is not null, points));
        }
    }
}
