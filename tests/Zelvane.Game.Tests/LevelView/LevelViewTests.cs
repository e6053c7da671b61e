/*
 * Checks that a started level gets a mesh, a place in the world and a camera that frames it, and
 * that the camera takes its background from the theme. Most tests step a CompletionWorld by whole
 * frames and read the views afterwards, while the projection and late-start tests build their own
 * HeadlessDriver. The first test takes its expected values from LevelView.Placement and
 * CameraFraming.Frame, so it checks the wiring; the projection test checks the framing itself
 * through WorldToScreenPoint.
 */
using Xunit;
using Zelvane.Engine;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.LevelView;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelViewTests
{
    [Fact]
    public void The_level_view_gets_its_mesh_placement_and_camera_in_the_frame_of_the_level_start()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(1);

        var view = world.View<Zelvane.Game.LevelView>("LevelView")!;
        var cells = world.Game.levelEntity!.levelData.Value;
        var bounds = cells.GetBounds();

        Assert.Equal(Zelvane.Game.LevelView.Placement(bounds), view.Transform.Position);
        Assert.NotNull(view.LevelMesh.Mesh);

        // "0..", "#.#": two blocks, each with its top, the side up and the side toward the middle cell.
        Assert.Equal(28 + 12 + 12, view.LevelMesh.Mesh!.VertexCount);

        var cam = world.Camera.Cam!;
        // Worked out for a 1080 by 1920 screen with no insets, so it matches only while the
        // world's default screen has that size.
        var expected = CameraFraming.Frame(bounds, 60f, 1920, 1080f / 1920f, 0, 0);
        Assert.Equal(60f, cam.FieldOfView);
        AssertClose(expected.Position, cam.Transform.Position);
        Assert.Equal(CameraFraming.Rotation, cam.Transform.LocalRotation);
    }

    [Fact]
    public void A_replaced_level_lets_go_of_its_mesh_and_only_the_new_view_builds_one()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(1);
        // The old view and mesh are kept before the level changes, because the lookup by name
        // returns the new view afterwards.
        var old = world.View<Zelvane.Game.LevelView>("LevelView")!;
        var oldMesh = old.LevelMesh.Mesh;

        world.Game.CreateEntity().AddStartLevel(1);
        world.Driver.Step(1);

        var current = world.View<Zelvane.Game.LevelView>("LevelView")!;
        Assert.NotSame(old, current);
        Assert.Null(old.LevelMesh.Mesh);
        Assert.False(old.GameObject.ActiveSelf);
        Assert.NotNull(current.LevelMesh.Mesh);
        Assert.NotSame(oldMesh, current.LevelMesh.Mesh);
    }

    [Theory]
    [InlineData(1, 6, 540, 960, 0, 0)]
    [InlineData(6, 5, 540, 960, 0, 0)]
    [InlineData(7, 11, 1080, 2340, 100, 60)]
    [InlineData(19, 19, 540, 960, 0, 0)]
    [InlineData(40, 40, 540, 960, 0, 0)]
    [InlineData(15, 7, 1080, 1920, 0, 0)]
    public void The_maze_lies_fully_inside_the_picture(int columns, int rows, int width, int height, int top, int bottom)
    {
        var driver = new HeadlessDriver(new EngineSettings
        {
            LogHub = new LogHub(),
            Device = new DeviceSettings { ScreenWidth = width, ScreenHeight = height },
        });
        var camera = new GameObject(driver.Engine, "Camera").AddComponent<Camera>();
        // The bounds name the first and last cell, so 7 columns give 0 to 6 and the outer edges
        // lie at -0.5 and 6.5.
        var bounds = new RectInt(0, 0, columns - 1, rows - 1);
        var (position, rotation, _) = CameraFraming.Frame(bounds, 60f, height, (float)width / height, top, bottom);
        camera.FieldOfView = 60f;
        camera.Transform.Position = position;
        camera.Transform.LocalRotation = rotation;

        // The cells' outer corners at the front of the maze.
        foreach (var corner in new[] { new Vec3(-0.5f, -0.5f, -0.59f), new Vec3(columns - 0.5f, -0.5f, -0.59f), new Vec3(-0.5f, rows - 0.5f, -0.59f), new Vec3(columns - 0.5f, rows - 0.5f, -0.59f) })
        {
            var screen = camera.WorldToScreenPoint(corner);
            Assert.InRange(screen.X, 0f, width);
            // Screen y is held between the insets: with height 2340, top 100 and bottom 60, a
            // corner must land between 60 and 2240.
            Assert.InRange(screen.Y, bottom, height - top);
            Assert.True(screen.Z > 0f);
        }
    }

    [Fact]
    public void The_camera_view_waits_for_the_theme_and_then_takes_its_background()
    {
        using var world = new CompletionWorld();
        world.Driver.Step(1);
        // Read before the theme is set, so that the NotEqual below proves the colour came from the
        // theme and was not there already.
        var before = world.Camera.Cam!.BackgroundColor;

        var colour = Rgba.FromBytes(12, 34, 56);
        world.Contexts.config.SetThemeConfig(new TemplateThemeConfig { CameraBackgroundColor = colour });
        world.Driver.Step(1);

        Assert.NotEqual(colour, before);
        Assert.Equal(colour, world.Camera.Cam!.BackgroundColor);
    }

    [Fact]
    public void A_camera_view_started_after_the_theme_applies_it_at_once()
    {
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        var contexts = new Contexts();
        // Build receives only a GameObject, so the theme has to be in the shared Contexts before
        // the view starts. The finally block resets the statics so that the next test does not see
        // them.
        Contexts.sharedInstance = contexts;
        try
        {
            var colour = Rgba.FromBytes(200, 10, 10);
            contexts.config.SetThemeConfig(new TemplateThemeConfig { CameraBackgroundColor = colour });
            var view = MainCameraObject.Build(new GameObject(driver.Engine, "App"));
            driver.Step();

            Assert.Equal(colour, view.Cam!.BackgroundColor);
            Assert.True(view.Cam.IsMain);
            Assert.Equal(2, view.WinParticles.Length);
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    [Fact]
    public void A_zero_size_window_still_places_the_camera_somewhere_finite()
    {
        // With both sizes zero, a plain width over height ratio would be 0/0, which is NaN in
        // floating point and would spread into the position.
        using var world = new CompletionWorld(width: 0, height: 0);
        world.Driver.Step(1);

        var p = world.Camera.Cam!.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && p.Z < 0f);
    }

    private static void AssertClose(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
        Assert.Equal(expected.Z, actual.Z, 0.0001f);
    }
}
