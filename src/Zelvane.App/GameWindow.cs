using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App;

/// <summary>The game in a 540×960 window (or the size asked for) on the engine's window driver, until closed or the frame limit.</summary>
internal sealed class GameWindow(LaunchOptions options)
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>EX_CONFIG: the shipped configuration or assets are broken.</summary>
    public const int ConfigurationError = 78;

    /// <summary>EX_TEMPFAIL: another game holds the data folder.</summary>
    public const int AlreadyRunning = 75;

    /// <summary>The start-up chain takes a step a frame; until the first maze frame, and for no longer than this,
    /// those frames do not wait for the frame rate.</summary>
    private static readonly TimeSpan UnpacedStart = TimeSpan.FromSeconds(1);

    public int Run()
    {
        var hub = LogHub.CreateWithConsole();
        var folderLog = hub.GetLogger("DataFolder");
        var dataFolder = DataFolder.Resolve(Environment.GetEnvironmentVariable, folderLog.Warn);

        // Held to the end of the process: two games on one folder would overwrite each other's saves.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var heldElsewhere, out var problem);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"zelvane: the game is already running on the data folder {dataFolder}; close it before starting another.");
            return AlreadyRunning;
        }

        if (folderLock is null)
        {
            folderLog.Warn($"The data folder {dataFolder} cannot be claimed ({problem}); progress may not be saved.");
        }

        var assets = new ShippedAssets(Path.Combine(System.AppContext.BaseDirectory, "assets"));
        if (assets.Problem() is { } missing)
        {
            Console.Error.WriteLine($"zelvane: {missing}");
            return ConfigurationError;
        }

        var preferences = FilePreferenceStore.OpenIn(dataFolder, hub.GetLogger("Preferences"));
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = preferences, DataFolder = dataFolder, AssetsDirectory = assets.Root },
            new WindowOptions { Width = options.Size?.Width ?? Width, Height = options.Size?.Height ?? Height, Title = "Zelvane", MaxFrames = options.Frames, Msaa = options.Msaa, UnpacedStart = UnpacedStart });

        StartupTimeline.Mark("engine");
        // The sprites drawn in code are painted and the level images decoded on other cores while the window opens.
        DrawnAssets.PaintAhead();
        driver.Engine.Resources.DecodeAhead("levels");
        var configFailed = false;
        var exitCode = driver.Run(engine => configFailed = !Start(engine, assets, dataFolder, driver.PaceFrames));
        return configFailed ? ConfigurationError : exitCode;
    }

    /// <summary>Sets up the frame and loads the game into the open window; false when the configuration is
    /// broken, which has been reported and the window asked to close.</summary>
    private bool Start(EngineHost engine, ShippedAssets assets, string dataFolder, Action paceFrames)
    {
        StartupTimeline.Mark("window");
        RaylibRenderer.Attach(engine);
        if (options.ScreenshotPath is { } path)
        {
            // Last, so it captures everything drawn; the last frame of --frames, else the first.
            engine.AddRenderer(new ScreenshotRenderer(path, options.Frames ?? 1));
        }

        var fontLog = engine.LogHub.GetLogger("Fonts");
        UiSystem.Of(engine).DefaultFont = assets.LoadFont(ShippedAssets.TextFont, fontLog);
        try
        {
            // Logs "Loaded configuration from ..." (never any service key).
            var config = ShellScenes.LoadConfiguration(
                engine,
                assets.ConfigFolder,
                ServiceSecrets.FromDataFolder(dataFolder, Environment.GetEnvironmentVariable));
            StartupTimeline.Mark("configuration");
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config, assets.LoadFont(ShippedAssets.TitleFont, fontLog), developerPanel: options.Dev);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
            StartupTimeline.Mark("app scene");
            engine.AddRenderer(new FirstMazeFrameLog(paceFrames));
            return true;
        }
        catch (ConfigException e)
        {
            // Every line names the file and the field at fault.
            Console.Error.WriteLine($"zelvane: {e.Message}");
            engine.RequestQuit();
            return false;
        }
    }
}
