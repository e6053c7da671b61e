/*
 * Tests how SafeAreaSystem turns a screen size and its safe rectangle into border pixels, canvas
 * units and a required canvas size, and how SafeAreaCanvas and SafeAreaCamera apply those figures.
 * The first tests hand the system a made-up ScreenArea and read the result from the app context.
 * The component tests also need a HeadlessDriver, an engine made current and shared contexts,
 * which Screen sets up before components are added and the driver steps. One test reverses that
 * order, so the canvas starts first and gets the figures through AppEventSystems.
 */
using Xunit;
using Zelvane.Engine;
using Zelvane.Game.Tests.Maze;

namespace Zelvane.Game.Tests.LevelView;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because several
/// tests replace the static engine and Contexts.sharedInstance.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SafeAreaTests : IDisposable
{
    private static readonly Vec2 Reference = new(1080, 1920);
    private readonly Contexts _contexts = new();

    /// <summary>
    /// The reference resolution has to be in the config context before a SafeAreaSystem
    /// initializes, since the required canvas size is worked out from it.
    /// </summary>
    public SafeAreaTests()
    {
        _contexts.config.SetGameConfig(new ScriptableGameConfig { ReferenceResolution = Reference });
    }

    [Fact]
    public void A_screen_without_cut_outs_keeps_the_reference_resolution()
    {
        var system = new SafeAreaSystem(_contexts, () => new ScreenArea(1080, 1920, new Rect2(0, 0, 1080, 1920)));
        system.Initialize();

        var safeArea = _contexts.app.safeArea;
        Assert.Equal((0, 0, 0, 0), (safeArea.Top, safeArea.Bottom, safeArea.Left, safeArea.Right));
        var factor = _contexts.app.safeAreaFactor;
        Assert.Equal(new Vec2(0, 0), factor.BorderScreenSize);
        Assert.Equal(new Vec2(0, 0), factor.BorderCanvasSize);
        Assert.Equal(Reference, factor.RequiredCanvasSize);
        // Screen and canvas are both 1920 high here, so 137 pixels stay 137 canvas units.
        Assert.Equal(137, SafeAreaUtil.CalculatePhysicalHeight(_contexts.app, 137));
    }

    [Fact]
    public void A_top_cut_out_grows_the_canvas_by_its_height_in_canvas_units()
    {
        // 1080 x 2340 with a 90-pixel notch: the safe rectangle ends 90 below the top.
        var system = new SafeAreaSystem(_contexts, () => new ScreenArea(1080, 2340, new Rect2(0, 0, 1080, 2250)));
        system.Initialize();

        var safeArea = _contexts.app.safeArea;
        Assert.Equal((90, 0, 0, 0), (safeArea.Top, safeArea.Bottom, safeArea.Left, safeArea.Right));
        var factor = _contexts.app.safeAreaFactor;
        // The 90 pixels come from 2340 - 2250. The canvas grows to 1920 × 2430 / 2340 = 1993.85,
        // and the border is measured on that grown canvas: 90 × 1993.85 / 2340 = 76.69, not the
        // 73.85 that the reference height would give.
        Assert.Equal(new Vec2(0, 90), factor.BorderScreenSize);
        Assert.Equal(0f, factor.BorderCanvasSize.X);
        Assert.Equal(76.69f, factor.BorderCanvasSize.Y, 0.01f);
        Assert.Equal(1920f * 2430f / 2340f, factor.RequiredCanvasSize.Y, 0.01f);
        // The 76.69 units are cut to 76; rounding to the nearest would give 77.
        Assert.Equal(76, SafeAreaUtil.CalculatePhysicalHeight(_contexts.app, 90));
    }

    [Fact]
    public void The_safe_area_event_repeats_the_same_figures()
    {
        // The rectangle's y counts from the bottom edge, so the bottom border is 40 and the top
        // border is 2340 - 40 - 2200 = 100.
        var system = new SafeAreaSystem(_contexts, () => new ScreenArea(1080, 2340, new Rect2(0, 40, 1080, 2200)));
        system.Initialize();
        var before = _contexts.app.safeAreaFactor.RequiredCanvasSize;

        // Nothing has changed on the screen, so a second measurement must end in the same canvas
        // size and not grow the already grown one.
        system.Execute();

        Assert.Equal((100, 40), (_contexts.app.safeArea.Top, _contexts.app.safeArea.Bottom));
        Assert.Equal(before, _contexts.app.safeAreaFactor.RequiredCanvasSize);
    }

    [Fact]
    public void A_zero_size_window_divides_by_nothing()
    {
        // With width and height 0 a plain scale would be 0 / 0, which is NaN in floating point;
        // the expected outcome is the untouched reference resolution and a zero border.
        var system = new SafeAreaSystem(_contexts, () => new ScreenArea(0, 0, new Rect2(0, 0, 0, 0)));
        system.Initialize();

        var factor = _contexts.app.safeAreaFactor;
        Assert.Equal(Reference, factor.RequiredCanvasSize);
        Assert.Equal(new Vec2(0, 0), factor.BorderCanvasSize);
    }

    [Fact]
    public void On_the_desktop_the_safe_area_is_the_whole_window()
    {
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        AppEngine.Use(driver.Engine);
        // No screen delegate is passed, so the system takes its area from the current engine,
        // which therefore has to be set first.
        new SafeAreaSystem(_contexts).Initialize();

        var safeArea = _contexts.app.safeArea;
        Assert.Equal((0, 0), (safeArea.Top, safeArea.Bottom));
        Assert.Equal(Reference, _contexts.app.safeAreaFactor.RequiredCanvasSize);
    }

    [Fact]
    public void A_safe_area_canvas_takes_the_reference_resolution_and_pads_its_top()
    {
        // The measurement is already in the contexts when the canvas starts, so a single step is
        // enough to apply it.
        var driver = Screen(1080, 2340, top: 90, bottom: 0);
        var root = new GameObject(driver.Engine, "Canvas", new RectTransform());
        var scaler = root.AddComponent<CanvasScaler>();
        var top = new GameObject("Top", root, new RectTransform()).AddComponent<LayoutElement>();
        var bottom = new GameObject("Bottom", root, new RectTransform()).AddComponent<LayoutElement>();
        var canvas = root.AddComponent<SafeAreaCanvas>();
        canvas.Top = top;
        canvas.Bottom = bottom;

        driver.Step();

        Assert.Equal(_contexts.app.safeAreaFactor.RequiredCanvasSize, scaler.ReferenceResolution);
        // The layout elements get whole canvas units: the 90-pixel notch becomes 76.69 and is cut
        // to 76.
        Assert.Equal(76f, top.PreferredHeight);
        Assert.Equal(0f, bottom.PreferredHeight);
    }

    /// <summary>
    /// Both rows need 1920 pixels to show what 5 showed before, so the size is 5 × 2340 / 1920 =
    /// 6.09375. The shift is half the difference of the borders in world units: (90 - 0) / 2 = 45
    /// pixels × 12.1875 / 2340 = 0.234375. Equal borders of 60 cancel out and leave the camera
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 6.09375f, 0.234375f)]
    [InlineData(60, 60, 6.09375f, 0f)]
    public void A_safe_area_camera_keeps_the_safe_width_in_view(int top, int bottom, float size, float shift)
    {
        var driver = Screen(1080, 2340, top, bottom);
        var go = new GameObject(driver.Engine, "Camera");
        go.Transform.Position = new Vec3(1, 2, -10);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        go.AddComponent<SafeAreaCamera>();

        driver.Step();

        // The safe part is narrower than 9:16, so its height is its width / 0.5625 = 1920.
        Assert.Equal(size, camera.OrthographicSize, 0.0001f);
        // The shift is added to the starting height of 2, so a camera that is not at the origin
        // keeps its own offset.
        Assert.Equal(2f + shift, go.Transform.Position.Y, 0.0001f);
        Assert.Equal(1f, go.Transform.Position.X);
    }

    [Fact]
    public void A_safe_area_behaviour_that_starts_before_the_measurement_hears_it_later()
    {
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        AppEngine.Use(driver.Engine);
        Contexts.sharedInstance = _contexts;
        var root = new GameObject(driver.Engine, "Canvas", new RectTransform());
        var scaler = root.AddComponent<CanvasScaler>();
        root.AddComponent<SafeAreaCanvas>();
        // Created before the measurement and executed after it, because this test relies on the
        // event to carry the figures to a canvas that has already started.
        var events = new AppEventSystems(_contexts);

        driver.Step();
        new SafeAreaSystem(_contexts, () => new ScreenArea(1080, 2340, new Rect2(0, 0, 1080, 2250))).Initialize();
        events.Execute();

        Assert.Equal(_contexts.app.safeAreaFactor.RequiredCanvasSize, scaler.ReferenceResolution);
    }

    /// <summary>
    /// Puts engine, shared contexts and measurement in place, in that order, and leaves adding
    /// components and stepping to the caller. Top and bottom are pixel heights: 90 and 0 on a 2340
    /// screen give a safe rectangle at y 0 with height 2250.
    /// </summary>
    private HeadlessDriver Screen(int width, int height, int top, int bottom)
    {
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub(), Device = new DeviceSettings { ScreenWidth = width, ScreenHeight = height } });
        AppEngine.Use(driver.Engine);
        Contexts.sharedInstance = _contexts;
        new SafeAreaSystem(_contexts, () => new ScreenArea(width, height, new Rect2(0, bottom, width, height - top - bottom))).Initialize();
        return driver;
    }

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the static state is
    /// reset between tests and not just at the end of the class.
    /// </summary>
    public void Dispose() => GameStatics.Reset();
}
