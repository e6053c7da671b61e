using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Shell;

/// <summary>Builds the app composition on fresh contexts from the shipped configuration.</summary>
internal static class ShellFixture
{
    public static LoadedConfiguration Config { get; } =
        new ConfigurationLoader(FakeConfigAssets.Shipped()).Load(RepoPaths.ShippedConfig, ServiceSecrets.None);

    /// <summary>
    /// The composition on a fresh headless engine (made from <paramref name="engine"/> when given), which systems
    /// reach through <see cref="AppEngine"/>; callers reset it when done.
    /// </summary>
    public static AppController Build(
        Contexts contexts, IThemeConfig[]? themes = null, int appSeed = 11, int viewSeed = 22, IPreferenceStore? preferences = null, EngineSettings? engine = null)
    {
        AppEngine.Use(new HeadlessDriver(engine ?? new EngineSettings { LogHub = new LogHub(), Preferences = preferences }).Engine);
        return Compose(contexts, themes, appSeed, viewSeed);
    }

    private static AppController Compose(Contexts contexts, IThemeConfig[]? themes, int appSeed, int viewSeed) => new(
        contexts,
        Config.Scene,
        Config.App,
        Config.Game,
        Config.View,
        themes ?? [.. Config.Themes.Themes],
        Config.Service,
        new MainCameraView(),
        new FakeView(),
        new AudioSource(),
        new AudioSource(),
        Thread.CurrentThread,
        appSeed,
        viewSeed,
        new FixedTimeProvider());

    /// <summary>A canvas view that is never shown; the composition only stores it.</summary>
    public sealed class FakeView : IView
    {
        public string name { get; set; } = "AppCanvas";

        public GameObject sceneObject => throw new NotSupportedException("The fake canvas has no scene object.");

        public void Link(Contexts contexts, GameEntity entity)
        {
        }
    }

    public sealed class FixedTimeProvider : ITimeProvider
    {
        public DateTime Now => new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

        public DateTime UtcNow => new(2026, 1, 1, 11, 0, 0, DateTimeKind.Utc);

        public float DeltaTime => 1f / 60f;

        public float TimeScale { get; set; } = 1f;

        public double UnscaledTime { get; set; }
    }
}

/// <summary>Writes each pass it takes part in into a shared log.</summary>
internal sealed class ProbeSystem(string name, List<string> log, Func<bool>? throwOnExecute = null)
    : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    public void Initialize() => log.Add(name + ".initialize");

    public void Execute()
    {
        log.Add(name + ".execute");
        if (throwOnExecute?.Invoke() == true)
        {
            throw new InvalidOperationException(name + " failed");
        }
    }

    public void Cleanup() => log.Add(name + ".cleanup");

    public void TearDown() => log.Add(name + ".teardown");
}
