/*
 * Sends each tracking operation through a TrackingService with five trackers and compares, tracker
 * by tracker, the exact events recorded and their parameters. Operations maps a name to the call
 * and Table maps the same name to the expected lines; the name alone joins them, so both need the
 * same keys, which a separate test checks. TrackerWorld connects the trackers to desktop services
 * and keeps their event lines in memory. Its Lines method skips what the setup recorded and
 * reduces each JSON line to the compact form. Tests that track something build their own
 * TrackerWorld, so no lines or counts carry over.
 */
using System.Text.Json;
using Xunit;
using Zelvane.Game.Tests.Shell;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Services;

/// <summary>
/// Every tracking operation through the service to the five trackers and the desktop stand-ins' event lines, in
/// the compact form "event|value to sum|[[key, value]...]" (social), "event|[...]" (suite), "token|[...]"
/// (attribution), "event|[...]" (engine). Texts are quoted and numbers are not, so the JSON types show.
/// </summary>
public sealed class TrackerEventsTests
{
    /// <summary>
    /// A key starts with the method's name without its first five letters, followed by the
    /// arguments; the coverage test relies on that. The three InterstitialShow entries make the
    /// same call and differ only in the count that SeenBefore sets up.
    /// </summary>
    private static readonly Dictionary<string, Action<TrackingService>> Operations = new()
    {
        ["InstagramSkinButton"] = s => s.TrackInstagramSkinButton(),
        ["InstagramButton"] = s => s.TrackInstagramButton(),
        ["AllLevelsCompleted 7"] = s => s.TrackAllLevelsCompleted(7),
        ["LevelComplete 7"] = s => s.TrackLevelComplete(7),
        ["RetryLevel 7"] = s => s.TrackRetryLevel(7),
        ["SkipLevel 7"] = s => s.TrackSkipLevel(7),
        ["SkinSelectorButton"] = s => s.TrackSkinSelectorButton(),
        ["TutorialComplete 2"] = s => s.TrackTutorialComplete(2),
        ["InterstitialShow Continue (tenth)"] = s => s.TrackInterstitialShow("Continue"),
        ["InterstitialShow Continue (25th)"] = s => s.TrackInterstitialShow("Continue"),
        ["InterstitialShow Continue (100th)"] = s => s.TrackInterstitialShow("Continue"),
        ["InterstitialClick Continue"] = s => s.TrackInterstitialClick("Continue"),
        ["InterstitialFail Continue 204"] = s => s.TrackInterstitialFail("Continue", "204"),
        ["RewardedVideoShow SkipLevel"] = s => s.TrackRewardedVideoShow("SkipLevel"),
        ["RewardedVideoComplete SkipLevel"] = s => s.TrackRewardedVideoComplete("SkipLevel"),
        ["RewardedVideoClick SkipLevel"] = s => s.TrackRewardedVideoClick("SkipLevel"),
        ["RewardedVideoFail SkipLevel 3"] = s => s.TrackRewardedVideoFail("SkipLevel", "3"),
        ["Rate"] = s => s.TrackRate(),
        ["SessionStart"] = s => s.TrackSessionStart(),
        ["SessionEnd 95"] = s => s.TracKSessionEnd(95),
        ["Xpromo Paintball"] = s => s.TrackXpromo(new XpromoEntry { Name = "Paintball" }),
    };

    /// <summary>
    /// Interstitials already seen before the call. The call counts itself, so 9 becomes the tenth,
    /// 24 the 25th and 99 the 100th, the totals that bring an extra event. Operations missing here
    /// start from 0.
    /// </summary>
    private static readonly Dictionary<string, int> SeenBefore = new()
    {
        ["InterstitialShow Continue (tenth)"] = 9,
        ["InterstitialShow Continue (25th)"] = 24,
        ["InterstitialShow Continue (100th)"] = 99,
    };

    /// <summary>
    /// After the name come the expected lines of the debug, social, suite, attribution and engine
    /// trackers. An empty list means the tracker must record nothing, while "|null" means an event
    /// sent without parameters. A level is the text "7" for social and attribution but the number 7
    /// for the suite. The social value to sum is a float and shows as 0.01, while the suite value
    /// shows the same float widened to double, 0.009999999776482582. At the tenth, 25th and 100th
    /// interstitial the milestone event comes before the ordinary ones.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], string[], string[]> Table => new()
    {
        { "InstagramSkinButton", ["TrackInstagramSkinButton"], ["instagram_skin|null|null"], ["instagram_skin|null"], [], [] },
        { "InstagramButton", ["TrackInstagramButton"], ["instagram_button|null|null"], ["instagram_button|null"], [], [] },
        { "AllLevelsCompleted 7", ["TrackCompleteAllLevels : 7"], ["""Completed_all_levels|null|[["level","7"]]"""], ["""Completed_all_levels|[["level",7]]"""], [], [] },
        { "LevelComplete 7", ["TrackLevelComplete : 7"], ["""level_complete|null|[["level","7"]]"""], ["""level_complete|[["level",7]]"""], ["""lvl1|[["level","7"]]"""], [] },
        { "RetryLevel 7", ["TrackRetry : 7"], ["""retry_level|null|[["level","7"]]"""], ["""retry_level|[["level",7]]"""], [], [] },
        { "SkipLevel 7", ["TrackSkip : 7"], ["""skip_level|null|[["level","7"]]"""], ["""skip_level|[["level",7]]"""], [], [] },
        { "SkinSelectorButton", ["TrackSkinSelectorButton"], ["skin_selector_button|null|null"], ["skin_button|null"], [], [] },
        { "TutorialComplete 2", ["TrackTutorialComplete : 2"], ["""tutorial_complete|null|[["level","2"]]"""], ["""Tutorial_complete|[["level",2]]"""], [], [] },
        {
            "InterstitialShow Continue (tenth)",
            ["TrackInterstitials10", "TrackInterstitialShow - trigger: Continue - total: 10"],
            ["""fb_mobile_level_achieved|null|[["fb_level","10_inters"]]""", """AdImpression|0.01|[["ad_type","inters"],["fb_content_type","Continue"],["theme","Default"]]"""],
            ["10_inters|null", InterstitialShowSuite("view_item"), InterstitialShowSuite("interstitial_show")],
            [],
            ["""interstitial_show|[["theme","Default"]]"""]
        },
        {
            "InterstitialShow Continue (25th)",
            ["TrackInterstitial25", "TrackInterstitialShow - trigger: Continue - total: 25"],
            ["""fb_mobile_achievement_unlocked|null|[["fb_description","25_inters"]]""", """AdImpression|0.01|[["ad_type","inters"],["fb_content_type","Continue"],["theme","Default"]]"""],
            ["25_inters|null", InterstitialShowSuite("view_item"), InterstitialShowSuite("interstitial_show")],
            [],
            ["""interstitial_show|[["theme","Default"]]"""]
        },
        {
            "InterstitialShow Continue (100th)",
            ["TrackInterstitials100", "TrackInterstitialShow - trigger: Continue - total: 100"],
            ["""fb_mobile_complete_registration|null|[["fb_description","100_inters"]]""", """AdImpression|0.01|[["ad_type","inters"],["fb_content_type","Continue"],["theme","Default"]]"""],
            ["100_inters|null", InterstitialShowSuite("view_item"), InterstitialShowSuite("interstitial_show")],
            [],
            ["""interstitial_show|[["theme","Default"]]"""]
        },
        {
            "InterstitialClick Continue", ["TrackInterstitialClick"],
            ["""AdClick|0.1|[["ad_type","inters"],["fb_content_type","Continue"]]"""],
            ["""view_item|[["content","Continue"],["content_type","interclick"],["currency","USD"],["value",0.10000000149011612]]""", """interstitial_click|[["content","Continue"],["content_type","interclick"],["currency","USD"],["value",0.10000000149011612]]"""],
            ["""click1|[["ad_type","interstitial"],["ad_location","Continue"]]"""],
            []
        },
        {
            "InterstitialFail Continue 204", ["TrackInterstitialFail"],
            ["""interstitial_fail|null|[["error","204"],["fb_content_type","Continue"]]"""],
            ["""interstitial_fail|[["content","Continue"],["error","204"]]"""],
            [],
            ["""interstitial_fail|[["error","204"]]"""]
        },
        {
            "RewardedVideoShow SkipLevel", ["TrackRewardedVideoShow - trigger: SkipLevel"],
            ["""AdImpression|0.02|[["ad_type","rewarded_video"],["fb_content_type","SkipLevel"],["theme","Default"]]"""],
            ["""view_item|[["content","SkipLevel"],["content_type","rewarded_video"],["currency","USD"],["value",0.019999999552965164],["theme","Default"]]""", """rewarded_video_show|[["content","SkipLevel"],["content_type","rewarded_video"],["currency","USD"],["value",0.019999999552965164],["theme","Default"]]"""],
            [],
            ["""rewarded_video_show|[["theme","Default"]]"""]
        },
        { "RewardedVideoComplete SkipLevel", ["TrackRewardedVideoComplete"], [], [], [], [] },
        {
            "RewardedVideoClick SkipLevel", ["TrackRewardedVideoClick"],
            ["""AdClick|0.1|[["ad_type","rewarded_video"],["fb_content_type","SkipLevel"]]"""],
            ["""view_item|[["content","SkipLevel"],["content_type","rewarded_video_click"],["currency","USD"],["value",0.10000000149011612]]""", """rewarded_video_click|[["content","SkipLevel"],["content_type","rewarded_video_click"],["currency","USD"],["value",0.10000000149011612]]"""],
            ["""click1|[["ad_type","rewarded"],["ad_location","SkipLevel"]]"""],
            []
        },
        {
            "RewardedVideoFail SkipLevel 3", ["TrackRewardedVideoFail"],
            ["""rewarded_video_fail|null|[["error","3"],["fb_content_type","SkipLevel"]]"""],
            ["""rewarded_video_fail|[["content","SkipLevel"],["error","3"]]"""],
            [],
            ["""rewarded_video_fail|[["error","3"]]"""]
        },
        { "Rate", ["TrackRate"], ["rate|null|null"], ["rate|null"], [], ["rate|null"] },
        { "SessionStart", ["TrackSessionStart"], ["ActivateApp", "session_start|null|null"], ["login|null"], [], ["session_start|null"] },
        { "SessionEnd 95", ["TrackSessionEnd - duration: 95"], ["""session_end|null|[["duration",95]]"""], ["""session_end|[["value",95]]"""], [], ["""session_end|[["duration",95]]"""] },
        {
            "Xpromo Paintball", ["TrackXpromo Paintball"],
            ["""fb_mobile_add_to_wishlist|null|[["fb_content_id","xpromo"],["fb_content_type","Paintball"]]"""],
            ["""add_to_wishlist|[["content_type","Paintball"]]"""],
            [],
            ["""xpromo|[["xpromo","Paintball"]]"""]
        },
    };

    /// <summary>
    /// Runs one row of Table in a world of its own. Whole lists are compared, so an extra, missing
    /// or reordered event fails the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_operation_sends_each_tracker_its_events_with_typed_ordered_parameters(
        string operation, string[] debug, string[] social, string[] suite, string[] attribution, string[] engine)
    {
        var world = new TrackerWorld();
        // Must come before the operation, since the total is worked out from this value during the
        // call: 24 here gives "total: 25" in the debug line.
        world.Contexts.app.ReplaceInterstitialsSeen(SeenBefore.GetValueOrDefault(operation, 0));

        Operations[operation](world.Tracking);

        Assert.Equal(debug, world.DebugLines);
        Assert.Equal(social, world.Lines(world.Services.AppEvents.Events));
        Assert.Equal(suite, world.Lines(world.Services.Suite.Events));
        Assert.Equal(attribution, world.Lines(world.Services.Attribution.Events));
        Assert.Equal(engine, world.Lines(world.Services.EngineAnalytics.Events));
    }

    [Fact]
    public void The_table_covers_every_operation_of_the_service()
    {
        var covered = Table.Select(row => (string)row[0]).ToHashSet();
        // Both sides are sorted, so the order of entries in Operations and Table is free and only
        // the names have to agree.
        Assert.Equal(Operations.Keys.Order(), covered.Order());
        // The filter stops at "Trac" because one method is spelled TracKSessionEnd and the
        // comparison is case-sensitive. Both spellings have five letters before the name, so the
        // cut and the lowering give "sessionend" for it.
        var named = typeof(TrackingService).GetMethods().Where(m => m.Name.StartsWith("Trac", StringComparison.Ordinal)).Select(m => m.Name[5..].ToLowerInvariant()).ToHashSet();
        // Spaces are removed from the keys and case is ignored, so "interstitialshow" is matched
        // by "InterstitialShowContinue(tenth)". A new tracking method fails here until Operations
        // has a key that starts with its name.
        Assert.All(named, n => Assert.Contains(Operations.Keys, k => k.Replace(" ", "", StringComparison.Ordinal).StartsWith(n, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void The_theme_is_read_at_the_moment_of_the_event()
    {
        // Replaced after the trackers were built with the first theme, so "Night" can reach the
        // event only if the tracker reads the config when it sends.
        var world = new TrackerWorld();
        world.Contexts.config.ReplaceThemeConfig(new TemplateThemeConfig { Id = "Night" });

        world.Tracking.TrackRewardedVideoShow("Shop");

        Assert.Equal(["""rewarded_video_show|[["theme","Night"]]"""], world.Lines(world.Services.EngineAnalytics.Events));
    }

    [Fact]
    public void A_tracker_whose_service_throws_does_not_stop_the_others()
    {
        // Only the social tracker gets the throwing service. It stands second in the list, after
        // the debug tracker and before the suite and attribution trackers, so the asserts cover
        // trackers on both sides of the failure.
        var world = new TrackerWorld(appEvents: new ThrowingAppEvents());

        world.Tracking.TrackLevelComplete(4);

        Assert.Equal(["TrackLevelComplete : 4"], world.DebugLines);
        Assert.Equal(["""level_complete|[["level",4]]"""], world.Lines(world.Services.Suite.Events));
        Assert.Equal(["""lvl1|[["level","4"]]"""], world.Lines(world.Services.Attribution.Events));
        // The exception must end as one warning from the tracking service that carries the
        // exception's message, and must not reach the caller.
        Assert.Single(world.Log.LinesAt(LogLevel.Warn), l => l.Contains("TrackingService") && l.Contains("app events are down"));
    }

    /// <summary>
    /// The suite records each interstitial show twice, as view_item and under its own name, with
    /// the same parameters. The number is 0.01 as a float, written out as a double.
    /// </summary>
    private static string InterstitialShowSuite(string name) =>
        name + """|[["content","Continue"],["content_type","inters"],["currency","USD"],["value",0.009999999776482582],["theme","Default"]]""";

    /// <summary>
    /// Builds the trackers without the start-up systems, so it sets by hand what they would: the
    /// service switches, the theme and the interstitial count. The order of the constructor
    /// matters, because the baseline has to be the last thing taken from the event logs.
    /// </summary>
    private sealed class TrackerWorld
    {
        private readonly MemoryLogAppender _log = new();

        public TrackerWorld(IAppEventsService? appEvents = null)
        {
            var logs = new LogHub();
            logs.AddAppender(_log);
            Services = DesktopServices.Create(null, new DesktopServiceSettings { Callbacks = CallbackDelivery.Inline }, logs);
            // The services record events only while switched on. The switch calls can leave lines
            // of their own in the event logs, which is why a baseline is taken further down.
            Services.Attribution.SetEnabled(true);
            Services.EngineAnalytics.SetCollectionEnabled(true);
            Services.AppEvents.SetAutoLogAppEventsEnabled(true);
            Services.Suite.SetAnalyticsCollectionEnabled(true);
            Contexts.config.SetThemeConfig(ShellFixture.Config.Themes.Themes[0]);
            Contexts.app.SetInterstitialsSeen(0);
            var service = new ScriptableServiceConfig { AdjustLevelComplete = "lvl1", AdjustAdClicked = "click1" };
            // The list order is the order in which the trackers are called, and the test with the
            // throwing service depends on the social tracker not being last.
            Tracking = new TrackingService(Contexts,
            [
                new DebugTracker(logs),
                new FacebookTracker(appEvents ?? Services.AppEvents, Contexts),
                new FirebaseTracker(Services.Suite, Contexts),
                new AdjustTracker(service, Services.Attribution),
                new EngineAnalyticsTracker(Services.EngineAnalytics, Contexts),
            ], logs);
            Tracking.SetGdprConsent(true);
            // Taken after the switches and the consent, so whatever those calls recorded is left
            // out of Lines. The order is app events, suite, attribution, engine, and Lines picks
            // its index by the same order.
            _baseline = [Services.AppEvents.Events.MemoryLines.Count, Services.Suite.Events.MemoryLines.Count, Services.Attribution.Events.MemoryLines.Count, Services.EngineAnalytics.Events.MemoryLines.Count];
            // Clears what the setup logged, so DebugLines and the warnings hold only what the
            // tested operation caused.
            _log.Clear();
        }

        private readonly int[] _baseline;

        public Contexts Contexts { get; } = new();

        public DesktopServices Services { get; }

        public TrackingService Tracking { get; }

        public MemoryLogAppender Log => _log;

        /// <summary>
        /// Keeps the text after the logger's name and trims the separators, so a line ending in
        /// "DebugTracker: TrackRate" gives "TrackRate". It expects that name in each debug line:
        /// without it IndexOf gives -1 and the cut falls at character 11, in the middle of some
        /// other text.
        /// </summary>
        public IReadOnlyList<string> DebugLines => [.. _log.LinesAt(LogLevel.Debug).Select(l => l[(l.IndexOf("DebugTracker", StringComparison.Ordinal) + "DebugTracker".Length)..].TrimStart(':', ' ', ']'))];

        // The lines since the switches were set, each in the compact form of its service.
        public string[] Lines(EventLog events)
        {
            // Finds the baseline by comparing the log with those of the first three services; any
            // other log is treated as the engine's. If two lines were there after the setup, the
            // first two are skipped.
            var skip = events == Services.AppEvents.Events ? _baseline[0] : events == Services.Suite.Events ? _baseline[1] : events == Services.Attribution.Events ? _baseline[2] : _baseline[3];
            return [.. events.MemoryLines.Skip(skip).Select(Compact)];
        }

        /// <summary>
        /// Turns a recorded call into its short form by the kind of call. A LogEvent line with
        /// event level_complete and parameters [["level",7]] becomes level_complete|[["level",7]].
        /// </summary>
        private static string Compact(string line)
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // Raw text keeps the quotes of a string and prints a JSON null as null, so "7" and 7
            // stay different. It runs only in the arm that matches, because GetProperty throws
            // when a property is missing.
            string Raw(string name) => root.GetProperty(name).GetRawText();
            // A call that is none of the four event kinds gives just its name, which is how
            // "ActivateApp" gets into the expected lines of SessionStart.
            return root.GetProperty("call").GetString() switch
            {
                "LogAppEvent" => $"{root.GetProperty("event").GetString()}|{Raw("valueToSum")}|{Raw("parameters")}",
                "LogEvent" => $"{root.GetProperty("event").GetString()}|{Raw("parameters")}",
                "TrackEvent" => $"{root.GetProperty("token").GetString()}|{Raw("callbackParameters")}",
                "CustomEvent" => $"{root.GetProperty("event").GetString()}|{Raw("eventData")}",
                var call => call!,
            };
        }
    }

    /// <summary>
    /// Fails only when an event is logged. The other methods do nothing, so a failure can come only
    /// from the tracked operation and not from the setup before it.
    /// </summary>
    private sealed class ThrowingAppEvents : IAppEventsService
    {
        /// <summary>
        /// Never calls back, which is fine here because TrackerWorld runs no start-up that waits
        /// for an answer.
        /// </summary>
        public void Init(Action<ServiceAnswer> onInitComplete) { }

        public void SetAutoLogAppEventsEnabled(bool enabled) { }

        public void SetAdvertiserIdCollectionEnabled(bool enabled) { }

        public void ActivateApp() { }

        /// <summary>
        /// The test looks for this message text in the warning, so the two must change together.
        /// </summary>
        public void LogAppEvent(string name, float? valueToSum, IReadOnlyList<EventParameter>? parameters) =>
            throw new InvalidOperationException("app events are down");
    }
}
