using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Measures the safe area once at start (only the top and bottom insets count) and keeps the canvas scaling that
/// makes room for it in the app context.
/// </summary>
public sealed class SafeAreaSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;
    private readonly Func<ScreenArea> _screen;

    /// <summary>Reads the screen of the engine in use; without one there is no screen and so no inset.</summary>
    public SafeAreaSystem(Contexts contexts)
        : this(contexts, static () => AppEngine.HasEngine ? ScreenArea.FromDevice(AppEngine.Device) : default)
    {
    }

    public SafeAreaSystem(Contexts contexts, Func<ScreenArea> screen)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).app)
    {
        ArgumentNullException.ThrowIfNull(screen);
        _contexts = contexts;
        _screen = screen;
    }

    public void Initialize()
    {
        var screen = _screen();
        var top = screen.Height - (int)screen.SafeArea.YMax;
        var bottom = (int)screen.SafeArea.Y;
        _contexts.app.SetSafeArea(top, bottom, 0, 0);
        ComputeFactor(screen);
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.SafeArea.Added());

    protected override bool Filter(AppEntity entity) => entity.hasSafeArea;

    protected override void Execute(List<AppEntity> entities) => ComputeFactor(_screen());

    /// <summary>
    /// The insets in screen pixels and in canvas units, and the reference resolution that keeps the configured one
    /// for the safe area. A side of zero pixels has no insets to scale, so it divides by nothing.
    /// </summary>
    public static (Vec2 BorderScreenSize, Vec2 BorderCanvasSize, Vec2 RequiredCanvasSize) Factor(
        SafeAreaComponent safeArea, int screenWidth, int screenHeight, Vec2 referenceResolution)
    {
        ArgumentNullException.ThrowIfNull(safeArea);
        float horizontal = safeArea.Left + safeArea.Right;
        float vertical = safeArea.Top + safeArea.Bottom;
        var borderScreen = new Vec2(horizontal, vertical);
        var borderRatio = new Vec2(
            screenWidth > 0 ? horizontal / screenWidth : 0f,
            screenHeight > 0 ? vertical / screenHeight : 0f);
        var sizeRatio = new Vec2(
            screenWidth > 0 ? (horizontal + screenWidth) / screenWidth : 1f,
            screenHeight > 0 ? (vertical + screenHeight) / screenHeight : 1f);
        var required = new Vec2(referenceResolution.X * sizeRatio.X, referenceResolution.Y * sizeRatio.Y);
        var borderCanvas = new Vec2(required.X * borderRatio.X, required.Y * borderRatio.Y);
        return (borderScreen, borderCanvas, required);
    }

    private void ComputeFactor(ScreenArea screen)
    {
        var app = _contexts.app;
        var (borderScreen, borderCanvas, required) = Factor(app.safeArea, screen.Width, screen.Height, _contexts.config.game.ReferenceResolution);
        app.ReplaceSafeAreaFactor(borderScreen, borderCanvas, required);
    }
}
