/*
 * Plays a whole session in a WindowDriver: the Run callback registers templates, builds a
 * CompletionWorld and adds a Script, whose OnUpdate then feeds in one swipe at a time, captures
 * frames and closes popups until it asks the engine to quit. Script reports through the lists and
 * the callback it was given, and the test asserts on them only after Run has returned and the
 * world is disposed. UnitStandIn answers a new position by recolouring the cells on its way, and
 * CellStandIn answers a new colour by showing it and marking its entity painted.
 */
using Xunit;
using Zelvane.Engine;
using Zelvane.Game.Tests.Maze;
using Zelvane.Game.Tests.Shell;
using Zelvane.Game.Tests.Skins;
using Camera = Zelvane.Engine.Camera;
using Material = Zelvane.Engine.Material;

namespace Zelvane.Game.Tests.LevelView;

/// <summary>
/// The first three shipped levels played in a real window by scripted swipes through their completion flows, with
/// the level view's maze mesh and the main camera's framing. The cells and units here are plain stand-ins (a tile that
/// takes the paint colour, a block that jumps to its cell and paints what it crossed); each finished maze is saved
/// under artifacts/ to look at.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MazeWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly string PopupShot = RepoPaths.Artifact("maze-popup.png");

    /// <summary>
    /// Indexed by level number and then by _swipe, so the rows must follow the level order, and a
    /// further level needs a row here as well as a higher limit in Script.
    /// </summary>
    private static readonly Direction[][] Solutions =
    [
        [Direction.Up],
        [Direction.Right, Direction.Up],
        [Direction.Up, Direction.Right, Direction.Down],
    ];

    [DisplayFact]
    public void The_first_three_levels_are_played_to_completion_and_each_maze_is_framed_by_the_camera()
    {
        var shots = Enumerable.Range(0, 3).Select(i => RepoPaths.Artifact($"maze-level-{i}.png")).ToArray();
        // Pictures from an earlier run would satisfy the File.Exists checks below, so they go
        // first. File.Delete does nothing when the file is absent.
        Array.ForEach(shots, File.Delete);
        File.Delete(PopupShot);
        var corners = new List<(int Level, Vec3 Screen)>();
        var completed = new List<int>();
        var popups = 0;
        CompletionWorld? world = null;
        Exception? failure = null;

        // The run is capped at 1200 frames, so a script that gets stuck ends in failed checks
        // below instead of hanging.
        var driver = new WindowDriver(
            new EngineSettings
            {
                LogHub = new LogHub(),
                AssetsDirectory = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets"),
                Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height },
            },
            new WindowOptions { Width = Width, Height = Height, Audio = false, Msaa = false, Resizable = false, MaxFrames = 1200 });
        try
        {
            driver.Run(engine =>
            {
                var renderer = RaylibRenderer.Attach(engine);
                var levels = Enumerable.Range(1, 3).Select(n => new Sprite(Texture2D.FromImage(engine.Resources.LoadImage(n.ToString())!))).ToArray();
                // Both templates are registered before the world is built, so that the views made
                // for cells and units can find them.
                engine.Resources.RegisterTemplate("Cell", (e, parent) => StandIn<CellStandIn>(e, parent, "Cell"));
                engine.Resources.RegisterTemplate("Unit", (e, parent) => StandIn<UnitStandIn>(e, parent, "Unit"));
                world = new CompletionWorld(engine, levels);
                world.Contexts.config.SetThemeConfig(new TemplateThemeConfig
                {
                    CameraBackgroundColor = Rgba.FromBytes(237, 231, 220),
                    PopupSprite = KitSprites.Find(KitSprites.PopupPanel),
                    PopupColor = Rgba.White,
                    PopupBackground = new UiBackgroundStyleContent { Color = new Rgba(0f, 0f, 0f, 0.45f) },
                });

                var script = new Script(world, renderer, shots, corners, completed, () => popups++);
                new GameObject(engine, "Script").AddComponent(script);
            });
        }
        catch (Exception e)
        {
            // Kept until the finally block has disposed the world, then reported by Assert.Null.
            failure = e;
        }
        finally
        {
            world?.Dispose();
        }

        Assert.Null(failure);
        Assert.Equal([0, 1, 2], completed);
        Assert.Equal(3, popups);
        Assert.All(shots, shot => Assert.True(File.Exists(shot), shot));
        Assert.True(File.Exists(PopupShot), PopupShot);
        Assert.Equal(12, corners.Count);
        foreach (var (level, screen) in corners)
        {
            Assert.True(screen.X >= 0 && screen.X <= Width && screen.Y >= 0 && screen.Y <= Height && screen.Z > 0, $"level {level}: a maze corner is out of the picture at {screen}");
        }
    }

    private static GameObject StandIn<T>(EngineHost engine, GameObject? parent, string name)
        where T : Behaviour, new()
    {
        var root = parent is null ? new GameObject(engine, name) : new GameObject(name, parent);
        root.AddComponent<MeshFilter>().Mesh = UnitMeshes.Find(UnitMeshes.Cube);
        root.AddComponent<MeshRenderer>().Material = new Material(name) { Lit = name == "Unit", Color = Rgba.White };
        root.AddComponent<T>();
        return root;
    }

    /// <summary>Swipes each level's shortest solution, saves the finished maze and continues from its popup.</summary>
    private sealed class Script(
        CompletionWorld world,
        RaylibRenderer renderer,
        string[] shots,
        List<(int, Vec3)> corners,
        List<int> completed,
        Action popupSeen) : Behaviour
    {
        /// <summary>
        /// Updates left before the script acts again. At 10 the first nine updates return early and
        /// the tenth goes on; once it has run out, each update acts until a step sets it again.
        /// </summary>
        private int _wait = 10;
        private int _swipe;
        private bool _shot;
        private bool _popupShot;

        protected override void OnUpdate()
        {
            if (--_wait > 0)
            {
                return;
            }

            var game = world.Game;
            if (!game.hasCurrentLevel)
            {
                _wait = 5;
                return;
            }

            var level = game.currentLevel.Value;
            if (level > 2)
            {
                Engine.RequestQuit();
                return;
            }

            if (game.isLevelComplete)
            {
                if (!_shot)
                {
                    // The finished maze, before the popup covers it.
                    _shot = true;
                    completed.Add(level);
                    // The capture is taken from the next frame, so the script returns and waits
                    // before it touches the popup.
                    renderer.CaptureNextFrame(shots[level]);
                    MeasureCorners(level);
                    _wait = 5;
                    return;
                }

                // The third level is the last of this configuration, so it ends with the all-levels popup.
                var popupName = level == 2 ? AllLevelsCompletePopupView.Asset : LevelCompletePopupView.Asset;
                // The popup may not exist yet when the level completes. Nothing is reset in that
                // case, and the next update looks again.
                if (world.View<ModalUiPopup>(popupName) is not null)
                {
                    if (level == 0 && !_popupShot)
                    {
                        // One look at the popup over the finished maze.
                        _popupShot = true;
                        // Continue must not run in this pass, or the popup could be gone before
                        // its frame is captured; the next pass finds _popupShot set and goes on.
                        renderer.CaptureNextFrame(PopupShot);
                        _wait = 5;
                        return;
                    }

                    popupSeen();
                    world.Continue(popupName);
                    // The next level starts at index 0 of its own solution and needs its own
                    // picture. _popupShot stays set, since one popup picture is enough.
                    _swipe = 0;
                    _shot = false;
                    _wait = 15;
                    if (level == 2)
                    {
                        Engine.RequestQuit();
                    }
                }

                return;
            }

            var solution = Solutions[level];
            // A swipe is used up only while input is enabled, so none is lost while it is off.
            // Level 2 gets Up, Right and Down, each at least 20 updates after the one before.
            if (_swipe < solution.Length && game.isInputEnabled)
            {
                game.ReplaceMoveDirection(solution[_swipe++]);
                _wait = 20;
            }
        }

        private void MeasureCorners(int level)
        {
            var camera = world.Camera.Cam!;
            var bounds = world.Game.levelEntity!.levelData.Value.GetBounds();
            // Cell positions are centres, so the edges lie half a cell further out: cells 0 to 4
            // give -0.5 and 4.5.
            foreach (var (x, y) in new[] { (bounds.X - 0.5f, bounds.Y - 0.5f), (bounds.XMax + 0.5f, bounds.Y - 0.5f), (bounds.X - 0.5f, bounds.YMax + 0.5f), (bounds.XMax + 0.5f, bounds.YMax + 0.5f) })
            {
                corners.Add((level, camera.WorldToScreenPoint(new Vec3(x, y, LevelViewMeshFront))));
            }
        }

        private const float LevelViewMeshFront = Zelvane.Game.LevelView.MeshDepth;
    }

    /// <summary>A flat white tile that takes the paint colour of the unit that crossed it.</summary>
    private sealed class CellStandIn : EntityView, IColorListener
    {
        public override void Link(Contexts contexts, GameEntity entity)
        {
            base.Link(contexts, entity);
            entity.AddColorListener(this);
            if (entity.hasGridCell)
            {
                Transform.Position = new Vec3(entity.gridCell.Value.X, entity.gridCell.Value.Y, 0.05f);
                Transform.LocalScale = new Vec3(0.96f, 0.96f, 0.1f);
            }
        }

        public void OnColor(GameEntity entity, int value, int changingMove)
        {
            GetComponent<MeshRenderer>()!.Material.Color = TestLevel.Palette[value];
            entity.isPainted = true;
        }
    }

    /// <summary>A block that jumps to its new cell and paints every cell from where it stood.</summary>
    private sealed class UnitStandIn : EntityView, IPositionListener
    {
        /// <summary>
        /// Null until the first position arrives, which then counts as both start and end, so only
        /// that one cell is painted.
        /// </summary>
        private Vec2i? _last;

        public override void Link(Contexts contexts, GameEntity entity)
        {
            base.Link(contexts, entity);
            entity.AddPositionListener(this);
            GetComponent<MeshRenderer>()!.Material.Color = TestLevel.Palette[entity.color.Value];
        }

        public void OnPosition(GameEntity entity, Vec2i value)
        {
            Transform.Position = new Vec3(value.X, value.Y, -0.35f);
            Transform.LocalScale = new Vec3(0.7f, 0.7f, 0.7f);
            var from = _last ?? value;
            _last = value;
            // Sign gives a step of one cell: from (1, 1) to (1, 4) it is (0, 1), and the loop
            // paints y 1, 2, 3 and 4. Start and target must share a row, a column or an exact
            // diagonal, because the loop ends only when p equals value.
            var step = new Vec2i(Math.Sign(value.X - from.X), Math.Sign(value.Y - from.Y));
            var move = _contexts.game.hasMoves ? _contexts.game.moves.Value : -1;
            for (var p = from; ; p = new Vec2i(p.X + step.X, p.Y + step.Y))
            {
                // A position without a cell entity is skipped. The value passed on is a palette
                // index, which CellStandIn.OnColor looks up.
                _contexts.game.GetEntityWithGridCell(p)?.ReplaceColor(entity.color.Value, move);
                if (p == value)
                {
                    break;
                }
            }
        }
    }
}
