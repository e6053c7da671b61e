using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App;

/// <summary>The game in a 540×960 window on the engine's window driver, until closed or the frame limit.</summary>
internal sealed class GameWindow(LaunchOptions options)
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>EX_CONFIG: the shipped configuration is broken.</summary>
    public const int ConfigurationError = 78;

    /// <summary>EX_TEMPFAIL: another game holds the data folder.</summary>
    public const int AlreadyRunning = 75;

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

        var preferences = FilePreferenceStore.OpenIn(dataFolder, hub.GetLogger("Preferences"));
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = preferences, DataFolder = dataFolder, AssetsDirectory = assets },
            new WindowOptions { Width = Width, Height = Height, Title = "Zelvane", MaxFrames = options.Frames });

        var configFailed = false;
        var exitCode = driver.Run(engine =>
        {
            RaylibRenderer.Attach(engine);
            if (options.ScreenshotPath is { } path)
            {
                // Last, so it captures everything drawn; the last frame of --frames, else the first.
                engine.AddRenderer(new ScreenshotRenderer(path, options.Frames ?? 1));
            }
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));

            try
            {
                // Logs "Loaded configuration from ..." (never any service key).
                var config = ShellScenes.LoadConfiguration(
                    engine,
                    Path.Combine(assets, "config"),
                    ServiceSecrets.FromDataFolder(dataFolder, Environment.GetEnvironmentVariable));
                GameTemplates.Register(engine);
                ShellScenes.Register(engine, config);
                engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
                TitleCard.Create(engine, Font.Load(Path.Combine(assets, "fonts", "Quicksand-Bold.ttf")));
            }
            catch (ConfigException e)
            {
                // Every line names the file and the field at fault.
                Console.Error.WriteLine($"zelvane: {e.Message}");
                configFailed = true;
                engine.RequestQuit();
            }
        });

        return configFailed ? ConfigurationError : exitCode;
    }
}
