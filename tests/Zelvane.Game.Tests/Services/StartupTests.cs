/*
 * Steps the service start-ups of StartupWorld and checks their order, the consent switches and
 * that the all-services barrier opens whatever a service answers. A test builds a world, calls
 * Decide to set the consent flag and then Pass, since the flag starts nothing until the systems
 * execute. With inline callbacks the answers arrive during that pass; the thread-pool test has to
 * repeat passes through PassUntil. Settings scripts the answer of one service, while Trackers and
 * Calls serve the tests that look at what the services recorded.
 */
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Services;

/// <summary>
/// StartupWorld swaps the engine handle of the process and resets the game statics when disposed,
/// so these tests must not run alongside others that use them; xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// Only OptOut switches the analytics off; a player who is not affected counts like one who
    /// opted in.
    /// </summary>
    [Theory]
    [InlineData(GdprStatus.NotAffected, true)]
    [InlineData(GdprStatus.OptIn, true)]
    [InlineData(GdprStatus.OptOut, false)]
    public void The_four_services_start_in_order_after_the_consent_decision_switched_by_the_analytics_consent(GdprStatus analytics, bool on)
    {
        using var world = new StartupWorld(analytics);
        world.Pass(2);
        Assert.False(world.Services.Attribution.Started);
        // The four entities, one for each service, are pending before the decision, so the barrier
        // cannot open early on an empty list.
        Assert.Equal(4, world.PendingCount);

        world.Decide();
        world.Pass();

        // Cutting each line at "Starting" drops what the log puts before the message, so only the
        // texts and their order are compared.
        Assert.Equal(
            ["Starting the attribution service", "Starting the engine services", "Starting the app events service", "Starting the app services"],
            world.Lines.Lines.Where(l => l.Contains("Starting the")).Select(l => l[l.IndexOf("Starting", StringComparison.Ordinal)..]));
        var services = world.Services;
        // Attribution starts even when consent is refused; only its Enabled switch follows the
        // decision.
        Assert.True(services.Attribution.Started);
        Assert.Equal(on, services.Attribution.Enabled);
        Assert.Equal(on, services.EngineAnalytics.Collection);
        Assert.Equal(on, services.EngineAnalytics.DeviceStats);
        // This switch works the other way round: it limits tracking, so it is on when consent is
        // refused.
        Assert.Equal(!on, services.EngineAnalytics.LimitUserTracking);
        Assert.Equal(on, services.EngineAnalytics.PerformanceReporting);
        Assert.Equal(on, services.AppEvents.AutoLogAppEvents);
        Assert.Equal(on, services.AppEvents.AdvertiserIdCollection);
        Assert.Equal(on, services.Suite.AnalyticsCollection);
        Assert.Equal(on, services.Suite.CrashCollection);
        Assert.True(world.App.areAllServicesInitialized);
        Assert.Equal(0, world.PendingCount);
    }

    [Fact]
    public void With_the_analytics_consent_refused_no_service_writes_an_event_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zelvane-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the world before its folder is inspected and deleted.
            using (var world = new StartupWorld(GdprStatus.OptOut, dataFolder: folder))
            {
                world.Decide();
                world.Pass(2);
                Assert.True(world.App.areAllServicesInitialized);
                var tracking = new TrackingService(world.Contexts, Trackers(world), world.Logs);
                // The tracking service is given consent here, so a missing events folder has to
                // come from the switches the start-up turned off.
                tracking.SetGdprConsent(true);
                tracking.TrackLevelComplete(3);
                tracking.TrackSessionStart();
            }

            // The message argument is built even when the assert passes, so the data folder itself
            // must exist here although its events folder must not.
            Assert.False(Directory.Exists(Path.Combine(folder, "events")), "an event file was written: " + string.Join(", ", Directory.GetFiles(folder, "*", SearchOption.AllDirectories)));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void When_all_services_are_up_the_attribution_gets_the_ab_parameters_and_sends_its_first_packages()
    {
        using var world = new StartupWorld();
        world.Decide();
        world.Pass();

        Assert.True(world.App.areAllServicesInitialized);
        var lines = Calls(world.Services.Attribution);
        // The order matters: the switch is set before the start, and both A/B parameters are added
        // before the first packages go out, so those can carry them.
        Assert.Equal(["SetEnabled", "Start", "AddSessionCallbackParameter", "AddSessionCallbackParameter", "SendFirstPackages"], lines.Select(l => l.GetProperty("call").GetString()));
        Assert.Equal("""[["ab_test","base"]]""", lines[2].GetProperty("parameters").GetRawText());
        Assert.Equal("""[["ab_group","g"]]""", lines[3].GetProperty("parameters").GetRawText());
        // The service config of StartupWorld sets no app token, and the start reports that as "not
        // set".
        Assert.Equal("not set", lines[1].GetProperty("appToken").GetString());
    }

    /// <summary>
    /// Each row names the service to script and its answer. The "never" rows take the timeout
    /// branch of the test; the others must finish within a single pass.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        { "Attribution", "throw" },
        { "EngineAnalytics", "throw" },
        { "AppEvents", "fail:NoNetwork" },
        { "AppEvents", "throw" },
        { "AppEvents", "never" },
        { "AppServices", "fail:UnavailableMissing" },
        { "AppServices", "throw" },
        { "AppServices", "never" },
        { "RemoteFetch", "fail:Timeout" },
        { "RemoteFetch", "throw" },
        { "RemoteFetch", "never" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void All_services_are_initialized_whether_a_service_fails_throws_or_never_answers(string service, string answer)
    {
        // Remote config has to be on, or the RemoteFetch rows would never reach the fetch they
        // script.
        using var world = new StartupWorld(settings: Settings(service, answer), game: new ScriptableGameConfig { UseRemoteConfig = true }, defaultConfig: "{}");
        world.Decide();
        world.Pass();

        if (answer == "never")
        {
            Assert.False(world.App.areAllServicesInitialized);
            // The barrier reads world.Now, which starts at zero. At 9.9 s it must still wait, and
            // at 9.9 + 0.1 = 10 s exactly it must give up, warn once and open.
            world.Now += TimeSpan.FromSeconds(9.9);
            world.Pass();
            Assert.False(world.App.areAllServicesInitialized);
            world.Now += TimeSpan.FromSeconds(0.1);
            world.Pass();
            Assert.Single(world.Lines.LinesAt(LogLevel.Warn), l => l.Contains("did not report ready within 10 s"));
        }

        Assert.True(world.App.areAllServicesInitialized, world.Log);
        Assert.Equal(0, world.PendingCount);
    }

    [Fact]
    public void Every_service_answering_from_the_thread_pool_reaches_all_services_initialized_through_the_main_thread_queue()
    {
        // Passing plain settings replaces the inline delivery that StartupWorld uses when given
        // none, so the answers come from other threads and take an unknown number of passes.
        using var world = new StartupWorld(settings: new DesktopServiceSettings(), game: new ScriptableGameConfig { UseRemoteConfig = true }, defaultConfig: """{"Game.ABTest":"pool"}""");
        world.Decide();
        world.Pass();

        Assert.True(world.PassUntil(() => world.App.areAllServicesInitialized), world.Log);
        Assert.Contains("Fetched remote config: False", world.Log);
        Assert.True(world.App.hasFirebaseMessagingToken);
    }

    [Fact]
    public void Remote_config_off_ends_the_suite_start_after_its_check_and_keeps_the_configured_values()
    {
        // The default text would set 30 seconds if it were applied, so the 90 below proves it was
        // left alone.
        using var world = new StartupWorld(game: new ScriptableGameConfig { UseRemoteConfig = false, AdFreeSeconds = 90 }, defaultConfig: """{"Game.AdFreeSeconds": 30}""");
        world.Decide();
        world.Pass();

        Assert.True(world.App.areAllServicesInitialized);
        Assert.Equal(90, world.Game.AdFreeSeconds);
        Assert.DoesNotContain("remote config", world.Log, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Push_messages_become_app_entities_for_their_frame_and_each_token_replaces_the_last()
    {
        using var world = new StartupWorld();
        world.Decide();
        world.Pass();
        var first = world.App.firebaseMessagingToken.Value;

        // Received between two passes, so the entities must exist at once and are read before the
        // next pass, whose cleanup removes them.
        world.Services.Suite.Inbox.Receive(new PushMessageData { MessageId = "1", Data = new Dictionary<string, string> { ["offer"] = "skins" } });
        world.Services.Suite.Inbox.Receive(new PushMessageData { MessageId = "2", NotificationTitle = "Hello" });
        world.Services.Suite.RefreshToken();

        var messages = world.App.GetGroup(AppMatcher.FirebaseMessagingMessage).GetEntities().Select(e => e.firebaseMessagingMessage.Value).ToArray();
        Assert.Equal(["1", "2"], messages.Select(m => m.MessageId));
        Assert.Equal("skins", messages[0].Data["offer"]);
        Assert.Equal("Hello", messages[1].Title);
        Assert.NotEqual(first, world.App.firebaseMessagingToken.Value);
        Assert.Equal(world.Services.Suite.Inbox.Token(), world.App.firebaseMessagingToken.Value);

        world.Pass();

        Assert.Empty(world.App.GetGroup(AppMatcher.FirebaseMessagingMessage).GetEntities());
        // The token must not appear in the log, not even in part of a longer line.
        Assert.DoesNotContain(world.App.firebaseMessagingToken.Value, world.Log);
    }

    private static ITracker[] Trackers(StartupWorld world) =>
    [
        new DebugTracker(world.Logs),
        new FacebookTracker(world.Services.AppEvents, world.Contexts),
        new FirebaseTracker(world.Services.Suite, world.Contexts),
        new AdjustTracker(world.Contexts.config.service, world.Services.Attribution),
        new EngineAnalyticsTracker(world.Services.EngineAnalytics, world.Contexts),
    ];

    /// <summary>
    /// The with expression copies the inline settings and changes one script. A name without its
    /// own arm scripts the remote fetch, so a new service in Answers needs an arm here.
    /// </summary>
    private static DesktopServiceSettings Settings(string service, string answer)
    {
        var script = ServiceScript.Parse(answer);
        var settings = new DesktopServiceSettings { Callbacks = CallbackDelivery.Inline };
        return service switch
        {
            "Attribution" => settings with { Attribution = script },
            "EngineAnalytics" => settings with { EngineAnalytics = script },
            "AppEvents" => settings with { AppEvents = script },
            "AppServices" => settings with { AppServices = script },
            _ => settings with { RemoteFetch = script },
        };
    }

    /// <summary>
    /// Each recorded line is one JSON object. The documents stay undisposed because an element
    /// cannot be read once its document is disposed.
    /// </summary>
    private static List<System.Text.Json.JsonElement> Calls(DesktopAttributionService service) =>
        [.. service.Events.MemoryLines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)];
}
