using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Chain;

/// <summary>
/// The whole app as it ships, on a headless engine with the shipped configuration: the app scene is loaded and the
/// app finds its own contexts and builds its own services, as it does at launch. The saved age consent lets it
/// past the consent step in any country.
/// </summary>
internal sealed class HeadlessGame
{
    private const int MaxFrames = 100;

    private readonly MemoryLogAppender _lines = new();

    /// <summary>Loads the app scene, which composes the app at once; the caller steps it.</summary>
    /// <param name="dataFolder">The data folder the services' stand-ins use; none keeps everything in memory.</param>
    /// <param name="preferences">The saved state to start from, used as it is; none gives a store with the age confirmed.</param>
    public HeadlessGame(string? dataFolder = null, IPreferenceStore? preferences = null, bool developerPanel = false)
    {
        if (preferences is null)
        {
            preferences = new MemoryPreferenceStore();
            preferences.SetInt("Zelvane.Gdpr.Consent.Age", (int)GdprStatus.OptIn);
        }

        Preferences = preferences;
        var hub = new LogHub();
        hub.AddAppender(_lines);
        Driver = new HeadlessDriver(new EngineSettings { LogHub = hub, Preferences = preferences, DataFolder = dataFolder });
        ShellScenes.Register(Driver.Engine, ShellFixture.Config, developerPanel: developerPanel);
        Driver.Engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
    }

    public HeadlessDriver Driver { get; }

    public IPreferenceStore Preferences { get; }

    public IReadOnlyList<string> Lines => _lines.Lines;

    /// <summary>Starts the app and steps it until the game is ready; throws with the log when it never gets there.</summary>
    public static HeadlessGame StartToGameReady() => new HeadlessGame().StepToGameReady();

    /// <summary>Steps until the game is ready; throws with the log when it never gets there.</summary>
    public HeadlessGame StepToGameReady()
    {
        var game = this;
        if (!game.Driver.StepUntil(() => Contexts.sharedInstance.app.isGameReady, MaxFrames))
        {
            throw new Xunit.Sdk.XunitException($"The game was not ready after {MaxFrames} frames; the log:\n" + string.Join("\n", game.Lines));
        }

        return game;
    }

    /// <summary>Closes the app as the window's close button does, and runs the frame that quits it.</summary>
    public void End()
    {
        Driver.Close();
        Driver.Step();
    }
}
