namespace Zelvane.Game;

/// <summary>
/// The one handle from game code to the engine the app runs on, for systems, services and helpers that are built
/// with the contexts alone. It is set when the app scene is built, before the app is composed. Without an engine
/// (tools, tests of single systems) preferences live in memory and logs go to the shared hub; everything else
/// throws, naming what is missing.
/// </summary>
public static class AppEngine
{
    private static EngineHost? _engine;
    private static IPreferenceStore _memoryPreferences = new MemoryPreferenceStore();

    /// <summary>The engine in use; throws when there is none.</summary>
    public static EngineHost Engine => _engine ?? throw NoEngine("the engine");

    public static bool HasEngine => _engine is not null;

    public static IPreferenceStore Preferences => _engine?.Preferences ?? _memoryPreferences;

    /// <summary>The data folder the app resolved; null without an engine or when it keeps no files.</summary>
    public static string? DataFolder => _engine?.DataFolder;

    public static LogHub Logs => _engine?.LogHub ?? LogHub.Shared;

    public static SceneManager Scenes => Require(nameof(Scenes)).Scenes;

    public static PointerInput Input => Require(nameof(Input)).Input;

    public static Resources Resources => Require(nameof(Resources)).Resources;

    public static IAudioBackend Audio => Require(nameof(Audio)).Audio;

    public static GameTime Time => Require(nameof(Time)).Time;

    public static DeviceServices Device => Require(nameof(Device)).Device;

    /// <summary>Uses <paramref name="engine"/> from now on; null goes back to no engine (fresh memory preferences).</summary>
    public static void Use(EngineHost? engine)
    {
        _engine = engine;
        if (engine is null)
        {
            _memoryPreferences = new MemoryPreferenceStore();
        }
    }

    /// <summary>Back to no engine, for tests that ran on one.</summary>
    public static void Reset() => Use(null);

    private static EngineHost Require(string what) => _engine ?? throw NoEngine(what);

    private static InvalidOperationException NoEngine(string what) =>
        new($"No engine is in use, so {what} cannot be reached; AppEngine.Use(engine) must run first (the app scene does it).");
}
