/*
 * Compares the event files a played level writes with the exact calls expected of each service, in
 * order. Each test goes through PlayLevel, which runs LevelPlay with this instance's own data
 * folder and insists the level was completed. Only then are the files under "events" inspected,
 * with Lines reducing every JSON line to a short comparable text. Dispose removes the folder after
 * the test, so Lines first copies what it reads to the artifacts.
 */
using System.Text.Json;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Play;

/// <summary>
/// A level played in a real window with a data folder: the services' desktop stand-ins leave their event files
/// there, one JSON line per call, and nothing at all when analytics was refused.
/// </summary>
public sealed class EventFilesWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the fresh Guid keeps one test's files out of the
    /// other's folder; the refused case depends on that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-events-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a run
        // that stopped before creating it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [DisplayFact]
    public void A_level_played_in_the_window_leaves_the_session_start_and_level_complete_lines_of_every_service()
    {
        var script = PlayLevel(analyticsRefused: false, "events-level-complete.png");

        var level = script.Level;
        // The services differ in how they carry the level: app-events and attribution expect it as
        // a quoted JSON string, app-services as a bare number. Both forms use this
        // culture-independent text.
        var levelText = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The window's close ends the session last; its length in whole seconds varies from run to run.
        Assert.Equal(["SetAutoLogAppEventsEnabled", "SetAdvertiserIdCollectionEnabled", "ActivateApp", "LogAppEvent session_start null", $"LogAppEvent level_complete [[\"level\",\"{levelText}\"]]", "LogAppEvent session_end [[\"duration\",#]]"], Lines("app-events"));
        Assert.Equal(["SetAnalyticsCollectionEnabled", "SetCrashCollectionEnabled", "LogEvent login null", $"LogEvent level_complete [[\"level\",{levelText}]]", "LogEvent session_end [[\"value\",#]]"], Lines("app-services"));
        Assert.Equal(["SetEnabled", "Start", "AddSessionCallbackParameter", "AddSessionCallbackParameter", "SendFirstPackages", $"TrackEvent  [[\"level\",\"{levelText}\"]]"], Lines("attribution"));
        Assert.Equal(["SetCollectionEnabled", "SetDeviceStatsEnabled", "SetLimitUserTracking", "SetPerformanceReportingEnabled", "CustomEvent session_start null", "CustomEvent session_end [[\"duration\",#]]"], Lines("engine-analytics"));
        // The push token is written to its own file in the data folder; its text must not turn up
        // in any event file.
        Assert.All(Directory.GetFiles(Path.Combine(_folder, "events")), file => Assert.DoesNotContain(File.ReadAllText(Path.Combine(_folder, "push", "token")), File.ReadAllText(file)));
    }

    [DisplayFact]
    public void With_analytics_refused_a_level_played_in_the_window_leaves_no_event_line()
    {
        PlayLevel(analyticsRefused: true, "events-analytics-refused.png");

        Assert.False(Directory.Exists(Path.Combine(_folder, "events")), "event files were written: " + string.Join(", ", Directory.GetFiles(_folder, "*", SearchOption.AllDirectories)));
    }

    // "call event parameters" of each line, the parameters as raw JSON so texts and numbers differ.
    private string[] Lines(string service)
    {
        var file = Path.Combine(_folder, "events", service + ".jsonl");
        Assert.True(File.Exists(file), "no event file " + file);

        // Kept beside the screenshot for a person to read.
        File.Copy(file, AppProcess.ArtifactPath("events-" + service + ".jsonl"), overwrite: true);
        // The spread builds the array at once, and each line becomes a plain string before its
        // JsonDocument is disposed.
        return [.. File.ReadAllLines(file).Select(line =>
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            var call = root.GetProperty("call").GetString()!;
            // Takes the first of the three property names that is present. A property holding JSON
            // null still counts as present and prints as "null", as in the expected "session_start
            // null".
            var parameters = root.TryGetProperty("parameters", out var p) ? p : root.TryGetProperty("callbackParameters", out var c) ? c : root.TryGetProperty("eventData", out var d) ? d : default;
            if (root.TryGetProperty("event", out var name))
            {
                // Only session_end has its number masked: [["duration",12]] becomes
                // [["duration",#]]. Other events keep their exact values.
                var shown = name.GetString() == "session_end" ? System.Text.RegularExpressions.Regex.Replace(parameters.GetRawText(), ",[0-9]+]", ",#]") : parameters.GetRawText();
                return $"{call} {name.GetString()} {shown}";
            }

            // Lines without an event name are shown with their token and parameters if they have a
            // token, otherwise by the call name alone.
            return root.TryGetProperty("token", out var token) ? $"{call} {token.GetString()} {parameters.GetRawText()}" : call;
        })];
    }

    private SwipeScript PlayLevel(bool analyticsRefused, string shotName)
    {
        var before = AppProcess.ArtifactPath("before-" + shotName);
        var after = AppProcess.ArtifactPath(shotName);
        Directory.CreateDirectory(Path.GetDirectoryName(after)!);
        // The refusal is passed as the prepare step, which LevelPlay applies to the preferences
        // before the app starts.
        var (script, log) = LevelPlay.Run(before, after, _folder, analyticsRefused ? RefuseAnalytics : null);
        // Checked for the refused run too: without a completed level, an absent events folder
        // would prove nothing.
        Assert.True(script is { Finished: true, LevelComplete: true }, "the level was not played to its end: " + log);
        return script!;
    }

    private static void RefuseAnalytics(MemoryPreferenceStore preferences) =>
        preferences.SetInt("Zelvane.Gdpr.Consent.Analytics", (int)GdprStatus.OptOut);
}
