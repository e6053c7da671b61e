/*
 * Runs the start-up of StartupWorld against a remote config text in a temporary file and checks
 * which values end up in the game config. Source writes the text to remote.json and World builds
 * the start-up over it with inline callbacks, so Decide and one Pass carry the fetch, the
 * activation and the applying to their end before the asserts. Game holds the configured values
 * and Defaults the default text; their numbers and names differ, so an assert shows which source
 * won. InitFirebaseSystem.FetchConfigs is static and takes no world, so tests call it only after a
 * start-up has run.
 */
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Services;

/// <summary>The remote configuration as the suite's start-up fetches, activates and applies it from a local file.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RemoteConfigFetchTests : IDisposable
{
    /// <summary>
    /// The digits 70 must occur only once in this text, as the ad-free seconds, because the
    /// developer fetch test turns this text into a new remote value by replacing "70" with "33".
    /// </summary>
    private const string Defaults = """
        { "Game.ABTest": "default-test", "Game.ABGroup": "default-group", "Game.FirstAdFreeSeconds": 60,
          "Game.AdFreeSeconds": 70, "Game.AdFreeSkips": 4, "Game.GdprAccessDataUrl": null, "Game.GdprDeleteDataUrl": null }
        """;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder and finds no
    /// remote.json left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigFetchTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The columns are the remote text, the expected group, ad-free seconds, skips and access URL,
    /// and a piece of the log. Where the reading stops early, the values kept are those of Game (90
    /// seconds, 5 skips), not those of Defaults (70 and 4), so the default text fills no gap in a
    /// fetched one.
    /// </summary>
    public static TheoryData<string, string?, int, int, string?, string> Remotes => new()
    {
        // The whole object applies; 2^32 + 30 keeps its low 32 bits.
        { """{"Game.ABTest":"t","Game.ABGroup":"b","Game.FirstAdFreeSeconds":4294967326,"Game.AdFreeSeconds":30,"Game.AdFreeSkips":2,"Game.GdprAccessDataUrl":"https://x.example/a","Game.GdprDeleteDataUrl":null}""", "b", 30, 2, "https://x.example/a", "Fetched remote config: True" },
        // Without "Game.AdFreeSkips" the reading stops there: the keys before it apply, the rest keep theirs.
        { """{"Game.ABTest":"t","Game.ABGroup":"b","Game.FirstAdFreeSeconds":1,"Game.AdFreeSeconds":30,"Game.GdprAccessDataUrl":"https://x.example/a"}""", "b", 30, 5, "https://c.example/a", "has no \"Game.AdFreeSkips\"" },
        // A float where an integer belongs fails at that key, after the keys before it applied.
        { """{"Game.ABTest":"t","Game.ABGroup":null,"Game.FirstAdFreeSeconds":1,"Game.AdFreeSeconds":30.5,"Game.AdFreeSkips":2}""", null, 90, 5, "https://c.example/a", "\"Game.AdFreeSeconds\" must be a whole number" },
    };

    [Theory]
    [MemberData(nameof(Remotes))]
    public void The_fetched_values_apply_in_their_order_and_the_start_goes_on_whatever_they_hold(string remote, string? group, int adFreeSeconds, int skips, string? accessUrl, string logged)
    {
        using var world = World(Source(new { config = remote }));
        world.Decide();
        world.Pass();

        Assert.True(world.App.areAllServicesInitialized, world.Log);
        // "Game.ABTest" is the first key in each row, so it applies even where a later key ends
        // the reading.
        Assert.Equal("t", world.Game.ABTest);
        Assert.Equal(group, world.Game.ABGroup);
        Assert.Equal(adFreeSeconds, world.Game.AdFreeSeconds);
        Assert.Equal(skips, world.Game.AdFreeSkips);
        Assert.Equal(accessUrl, world.Game.GdprAccessDataUrl);
        Assert.Contains(logged, world.Log);
    }

    [Fact]
    public void A_fetch_error_is_warned_and_the_defaults_still_apply()
    {
        // Nothing writes this file. Parsing its path has to succeed all the same, because the
        // error is expected at the fetch, as a warning.
        using var world = World(RemoteConfigSource.Parse(Path.Combine(_folder, "missing.json")));
        world.Decide();
        world.Pass();

        Assert.True(world.App.areAllServicesInitialized);
        Assert.Contains(world.Lines.LinesAt(LogLevel.Warn), l => l.Contains("Could not fetch remote config: the file") && l.Contains("missing.json does not exist"));
        Assert.Equal("default-test", world.Game.ABTest);
        // 70 comes from Defaults and not the 90 of Game: with nothing fetched, the default text is
        // what gets applied.
        Assert.Equal(70, world.Game.AdFreeSeconds);
    }

    [Fact]
    public void A_remote_text_that_is_not_json_completes_the_step_with_a_warning_and_keeps_the_values()
    {
        // The broken text sits as a string inside a valid JSON file, so the fetch itself succeeds
        // and only the applying fails.
        using var world = World(Source(new { config = "{ not json" }));
        world.Decide();
        world.Pass();

        Assert.True(world.App.areAllServicesInitialized);
        Assert.Contains(world.Lines.LinesAt(LogLevel.Warn), l => l.Contains("Could not apply remote config: the remote config is not valid JSON"));
        Assert.Equal("configured", world.Game.ABTest);
    }

    [Fact]
    public void Without_a_default_text_or_a_fetched_value_the_step_still_completes()
    {
        // Neither source has a text here, so each leaves its own warning and the configured 90
        // seconds stay.
        using var world = new StartupWorld(settings: Inline(RemoteConfigSource.Offline), game: Game(), defaultConfig: null);
        world.Decide();
        world.Pass();

        Assert.True(world.App.areAllServicesInitialized);
        Assert.Contains(world.Lines.LinesAt(LogLevel.Warn), l => l.Contains("\"RemoteConfig\" is missing"));
        Assert.Contains(world.Lines.LinesAt(LogLevel.Warn), l => l.Contains("no remote config value"));
        Assert.Equal(90, world.Game.AdFreeSeconds);
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("fail:Throttled", false)]
    [InlineData("throw", false)]
    [InlineData("bad text", false)]
    public void On_complete_reports_whether_the_fetch_succeeded_and_applied(string outcome, bool reported)
    {
        // "[]" is valid JSON but not an object, so that case fetches successfully and then fails
        // to apply, which must also report false.
        var source = Source(new { config = outcome == "bad text" ? "[]" : """{"Game.ABTest":"later","Game.ABGroup":null,"Game.FirstAdFreeSeconds":1,"Game.AdFreeSeconds":2,"Game.AdFreeSkips":3,"Game.GdprAccessDataUrl":null,"Game.GdprDeleteDataUrl":null}""" });
        var fetch = outcome.StartsWith("fail", StringComparison.Ordinal) || outcome == "throw" ? ServiceScript.Parse(outcome) : ServiceScript.Succeed;
        using var world = new StartupWorld(settings: Inline(source) with { RemoteFetch = fetch }, game: Game(), defaultConfig: Defaults);
        world.Decide();
        world.Pass();
        // Starts as null so that a callback that never runs fails the assert for both expected
        // values.
        bool? result = null;

        InitFirebaseSystem.FetchConfigs(TimeSpan.Zero, ok => result = ok);

        Assert.Equal(reported, result);
    }

    [Fact]
    public void The_developer_fetch_applies_new_values_without_touching_any_pending_entity()
    {
        var file = Path.Combine(_folder, "remote.json");
        // The file does not exist yet, so the start-up applies the default 70 seconds; it is
        // written only after the pass, with 33.
        using var world = World(RemoteConfigSource.Parse(file));
        world.Decide();
        world.Pass();
        var waiting = new object();
        // Registered after the start-up has finished, so if the fetch completed a pending entity
        // as the start-up step does, this one would be gone at the last assert.
        world.App.BeginPendingInitialization(waiting);
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(new { config = Defaults.Replace("70", "33", StringComparison.Ordinal) }));

        InitFirebaseSystem.FetchConfigs(TimeSpan.Zero, null);

        Assert.Equal(33, world.Game.AdFreeSeconds);
        Assert.NotNull(world.App.GetEntityWithPendingInitialization(waiting));
    }

    [Fact]
    public void The_developer_fetch_without_the_app_services_is_a_logged_no_op()
    {
        using var world = new StartupWorld(settings: Inline(RemoteConfigSource.Offline) with { AppServices = ServiceScript.Fail("UnavailableDisabled") }, game: Game(), defaultConfig: Defaults);
        world.Decide();
        world.Pass();
        Assert.Contains(world.Lines.LinesAt(LogLevel.Error), l => l.Contains("Could not start the app services: UnavailableDisabled"));
        bool? result = null;

        InitFirebaseSystem.FetchConfigs(TimeSpan.Zero, ok => result = ok);

        // The callback still has to run, with false; a null result would fail here too.
        Assert.False(result);
        Assert.Contains("Remote config: the app services are not available; nothing fetched", world.Log);
        Assert.Equal(90, world.Game.AdFreeSeconds);
    }

    /// <summary>
    /// UseRemoteConfig must be true, or the start ends before it fetches anything. Each call
    /// returns a new object because applying a config writes into it.
    /// </summary>
    private static ScriptableGameConfig Game() => new()
    {
        UseRemoteConfig = true, ABTest = "configured", ABGroup = "configured", AdFreeSeconds = 90, AdFreeSkips = 5,
        GdprAccessDataUrl = "https://c.example/a",
    };

    private static DesktopServiceSettings Inline(RemoteConfigSource source) => new() { Callbacks = CallbackDelivery.Inline, RemoteConfig = source };

    private StartupWorld World(RemoteConfigSource source) => new(settings: Inline(source), game: Game(), defaultConfig: Defaults);

    private RemoteConfigSource Source(object values)
    {
        var file = Path.Combine(_folder, "remote.json");
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(values));
        return RemoteConfigSource.Parse(file);
    }
}
