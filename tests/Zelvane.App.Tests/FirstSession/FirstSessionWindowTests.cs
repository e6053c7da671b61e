using System.Collections.Concurrent;
using System.Text.Json;
using Zelvane.App.Tests.Demo;
using Zelvane.App.Tests.Play;
using Zelvane.Engine;
using Zelvane.Game;
using Zelvane.Platform;

namespace Zelvane.App.Tests.FirstSession;

/// <summary>
/// A new player's first session in a real window on the app's own scenes, from a fresh data folder, as a player in
/// France: every screen saved under artifacts/first-session/ (artifacts/first-session-failing/ for the run whose
/// services all fail), then the game started again on the same folder.
/// </summary>
public sealed class FirstSessionWindowTests : IDisposable
{
    private static readonly TimeSpan SessionLimit = TimeSpan.FromSeconds(150);

    private readonly string _folder = Directory.CreateTempSubdirectory("zelvane-first-session-").FullName;
    private static readonly string[] Said = ["level", "content", "ad_type", "fb_content_type"];

    private readonly OpenedLinks _links = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// With the simulated services answering, the session reaches every screen, the logs hold no error, the event
    /// files hold the tracking lines of what was played, the modal stacks are empty at quit, and the relaunch goes
    /// on from the level reached with the coins, the skin and the muted sound kept.
    /// </summary>
    [DisplayFact]
    public void A_new_player_plays_the_first_session_and_comes_back_to_it()
    {
        var (script, log) = Session("first-session", adsWork: true);

        Assert.True(script.SawSplash);
        Assert.Equal([0, 1], script.HintLevels);
        Assert.Equal(Enumerable.Range(0, FirstSessionScript.PlayedLevels), script.Rewards.Keys.Order());
        Assert.All(script.Rewards.Values, reward => Assert.InRange(reward, 10, 30));
        Assert.True(script.BonusOffered, "level 5 offered no bonus");
        Assert.Equal(script.Rewards[4] * BonusCurrencyView.Multiplier, script.BonusPaid);
        Assert.True(script.CoinsInTheAir > 0, "no coins were in the air");
        Assert.Equal(4, script.RatingAfterLevel);
        Assert.Equal(5, script.InterstitialAfterLevel);
        Assert.Equal(["market://details?id=com.zelvane.game"], _links.Opened);
        Assert.Equal(FirstSessionScript.PlayedLevels + 1, script.LevelAfterSkip);
        Assert.NotNull(script.BoughtSkin);
        Assert.NotEqual("Classic", script.BoughtSkin);
        Assert.Equal(0, script.NoVideoPopups);
        Assert.True(script.GridUnderCounter <= 0f, $"the skin selector's first row reaches {script.GridUnderCounter} pixels under the coin counter");
        Assert.True(script.PausedToMenu && script.MutedBySettings && script.Resumed);
        Assert.Equal((0, 0), script.ModalsAtClose);

        Assert.DoesNotContain("Exception", log);
        Assert.Contains("[debug] AppController: At quit the modal stacks hold nothing", log);

        var (suite, attribution, engineAnalytics, appEvents) = (Events("app-services"), Events("attribution"), Events("engine-analytics"), Events("app-events"));

        // The suite's lines of what was played, in order: the tutorial counts as done at the first swipe on level 3.
        Assert.Equal(
        [
            "login", "level_complete 0", "level_complete 1", "Tutorial_complete 2", "level_complete 2", "level_complete 3", "level_complete 4",
            "view_item bonus_currency_level_complete", "rewarded_video_show bonus_currency_level_complete", "rate", "level_complete 5",
            "view_item Continue", "interstitial_show Continue", "level_complete 6",
            "view_item SkipLevel", "rewarded_video_show SkipLevel", "skip_level 7", "skin_button", "session_end",
        ],
        suite);
        Assert.Equal(Enumerable.Range(0, FirstSessionScript.PlayedLevels).Select(l => $"TrackEvent {l}"), attribution);
        Assert.Equal(["session_start", "rewarded_video_show", "rate", "interstitial_show", "rewarded_video_show", "session_end"], engineAnalytics);
        Assert.Equal(
        [
            "session_start", "level_complete 0", "level_complete 1", "tutorial_complete 2", "level_complete 2", "level_complete 3", "level_complete 4",
            "AdImpression rewarded_video bonus_currency_level_complete", "rate", "level_complete 5", "AdImpression inters Continue", "level_complete 6",
            "AdImpression rewarded_video SkipLevel", "skip_level 7", "skin_selector_button", "session_end",
        ],
        appEvents);

        var relaunch = Relaunch("first-session", script);
        Assert.Equal(script.End, (relaunch.Resumed.Coins, relaunch.Resumed.Level, relaunch.Resumed.Skin));
        Assert.Equal(script.BoughtSkin, relaunch.Resumed.Skin);
        Assert.True(relaunch.Resumed.Muted, "the sound is no longer muted after the relaunch");
        Assert.False(relaunch.ConsentAskedAgain, "the consent popup was shown again");
        Assert.False(relaunch.SkipButtonOnMenu, "the skip button stands on the main menu");
    }

    /// <summary>
    /// With no video ever there, the attribution failing, the app events never answering, the app-services suite
    /// and the engine's analytics throwing and the remote fetch never answering, the session still reaches the game
    /// and plays its levels and popups; each video asked for opens the no-video popup and play goes on.
    /// </summary>
    [DisplayFact]
    public void With_every_service_failing_the_first_session_still_plays()
    {
        File.WriteAllText(Path.Combine(_folder, AdNetworkSettings.SettingsFileName), """{ "Script": "never" }""");
        File.WriteAllText(Path.Combine(_folder, DesktopServiceSettings.FileName), """
            { "Attribution": "fail:500", "AppEvents": "never", "AppServices": "throw", "RemoteFetch": "never", "EngineAnalytics": "throw" }
            """);

        var (script, log) = Session("first-session-failing", adsWork: false);

        Assert.Equal(Enumerable.Range(0, FirstSessionScript.PlayedLevels), script.Rewards.Keys.Order());
        Assert.Equal(4, script.RatingAfterLevel);
        Assert.Null(script.InterstitialAfterLevel);
        Assert.Equal(2, script.NoVideoPopups);
        Assert.Equal(FirstSessionScript.PlayedLevels, script.LevelAfterSkip);
        Assert.Equal(0, script.BonusPaid);
        Assert.True(script.PausedToMenu && script.MutedBySettings && script.Resumed);
        Assert.Equal((0, 0), script.ModalsAtClose);
        Assert.Contains("[debug] AppController: At quit the modal stacks hold nothing", log);

        var relaunch = Relaunch("first-session-failing", script);
        Assert.Equal(script.End, (relaunch.Resumed.Coins, relaunch.Resumed.Level, relaunch.Resumed.Skin));
        Assert.True(relaunch.Resumed.Muted);
    }

    private (FirstSessionScript Script, string Log) Session(string shots, bool adsWork)
    {
        var folder = Path.Combine(AppProcess.RepoRoot, "artifacts", shots);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        var unobserved = new ConcurrentQueue<Exception>();
        void Unobserved(object? sender, UnobservedTaskExceptionEventArgs e) => unobserved.Enqueue(e.Exception);
        TaskScheduler.UnobservedTaskException += Unobserved;
        FirstSessionScript? script;
        MemoryLogAppender logs;
        try
        {
            (script, logs) = Run((engine, renderer, pointer) => new FirstSessionScript(engine, renderer, pointer, Artifact(shots), adsWork));
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= Unobserved;
        }

        var log = string.Join("\n", logs.Lines);
        File.WriteAllText(AppProcess.ArtifactPath(shots + ".log"), log);
        Assert.True(script is { Failure: null, WindowClosed: true }, $"the session stopped at {script?.Step}: {script?.Failure}\n{AppWindow.Problems(logs)}");

        // Every service failing is warned about; nothing of the game's own is an error, and no task failed unseen.
        Assert.Empty(logs.LinesAt(LogLevel.Error).Concat(logs.LinesAt(LogLevel.Fatal)));
        Assert.Empty(unobserved);
        Assert.All(script!.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        return (script, log);
    }

    private RelaunchScript Relaunch(string shots, FirstSessionScript first)
    {
        var (script, logs) = Run((engine, renderer, pointer) => new RelaunchScript(engine, renderer, pointer, Artifact(shots), first.Shots.Count + 1));
        var log = string.Join("\n", logs.Lines);
        File.WriteAllText(AppProcess.ArtifactPath(shots + "-relaunch.log"), log);
        Assert.True(script is { Finished: true, Failure: null }, $"the relaunch stopped at {script?.Step}: {script?.Failure}\n{AppWindow.Problems(logs)}");
        Assert.Empty(logs.LinesAt(LogLevel.Error).Concat(logs.LinesAt(LogLevel.Fatal)));
        Assert.Contains("[debug] AppController: At quit the modal stacks hold nothing", log);
        Assert.All(script!.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        return script;
    }

    /// <summary>The game on the test's data folder, opened as the game opens it, as a player in France.</summary>
    private (T? Script, MemoryLogAppender Logs) Run<T>(Func<EngineHost, RaylibRenderer, XTestPointer, T> script)
        where T : class, ITimeDrivenUpdater
    {
        var country = Environment.GetEnvironmentVariable(DesktopLocalePlugin.EnvironmentVariable);
        var ads = Environment.GetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable);
        try
        {
            // As `ZELVANE_COUNTRY=FR ./play` starts it; the app tests run one at a time, so the variables are ours.
            Environment.SetEnvironmentVariable(DesktopLocalePlugin.EnvironmentVariable, "FR");
            Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, null);
            var preferences = FilePreferenceStore.OpenIn(_folder, new LogHub().GetLogger("Preferences"));
            return AppWindow.Run(
                new AppStart(preferences, int.MaxValue) { DataFolder = _folder, Pointer = true, UrlOpener = _links, TimeLimit = SessionLimit },
                (engine, renderer, pointer) => script(engine, renderer, pointer!));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopLocalePlugin.EnvironmentVariable, country);
            Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, ads);
        }
    }

    private static Func<string, string> Artifact(string shots) => name =>
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppProcess.RepoRoot, "artifacts", shots));
        return Path.Combine(folder.FullName, name);
    };

    /// <summary>
    /// One service's events, one a line: the event's name (the call's for the attribution's events) and the values
    /// that say what was played (level, trigger, ad type), in their order.
    /// </summary>
    private List<string> Events(string service)
    {
        var file = Path.Combine(_folder, "events", service + ".jsonl");
        Assert.True(File.Exists(file), "no event file " + file);
        File.Copy(file, AppProcess.ArtifactPath("first-session-" + service + ".jsonl"), overwrite: true);
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(file))
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            var call = root.GetProperty("call").GetString()!;
            if (!root.TryGetProperty("event", out var name) && call != "TrackEvent")
            {
                continue;
            }

            var words = new List<string> { name.ValueKind == JsonValueKind.String ? name.GetString()! : call };
            foreach (var list in new[] { "parameters", "callbackParameters", "eventData" })
            {
                if (root.TryGetProperty(list, out var pairs) && pairs.ValueKind == JsonValueKind.Array)
                {
                    words.AddRange(pairs.EnumerateArray().Where(p => Said.Contains(p[0].GetString())).Select(p => p[1].ToString()));
                }
            }

            lines.Add(string.Join(" ", words));
        }

        return lines;
    }

    private sealed class OpenedLinks : IUrlOpener
    {
        private readonly ConcurrentQueue<string> _opened = new();

        public string[] Opened => [.. _opened];

        public void Open(Uri url) => _opened.Enqueue(url.OriginalString);
    }
}
