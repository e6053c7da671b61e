/*
 * Checks the desktop replacements for the platform's services: event logs with consent switches,
 * scripted answers, remote config, the push inbox and the settings file that configures them.
 * Tests that give a service a folder read its traces back from disk; those that pass null to the
 * event log work without one. xUnit creates the class anew for each case, so each has its own
 * _folder, which Dispose removes. Inline delivery lets a test use a callback's result on the next
 * line, while the others wait on a TaskCompletionSource. Fetches over http go to the nested
 * LoopbackServer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Services;

public sealed class DesktopStandInTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder appears when a test or the code under test first writes to it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-standins-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never write to disk, and Directory.Delete throws when the folder is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Each_call_is_one_json_line_in_the_services_own_event_file_with_the_parameter_types_kept()
    {
        var suite = new DesktopAppServicesSuite(EventLog.Open(_folder, DesktopAppServicesSuite.LogName), new PushInbox(_folder));
        suite.SetAnalyticsCollectionEnabled(true);

        suite.LogEvent("level_complete", [EventParameter.Integer("level", 7), EventParameter.Text("level_text", "7"), EventParameter.Number("value", 0.5), EventParameter.Text("none", null)]);
        suite.LogEvent("rate", null);

        var lines = File.ReadAllLines(Path.Combine(_folder, "events", "app-services.jsonl"));
        // The consent switch is logged as a call too, so it takes index 0 and the two events 1 and
        // 2. Nothing is closed before the read, so each line has to be in the file by the time its
        // call returns.
        Assert.Equal(3, lines.Length);
        using var level = JsonDocument.Parse(lines[1]);
        Assert.Equal(["call", "event", "parameters", "at"], level.RootElement.EnumerateObject().Select(p => p.Name));
        // Parameters are written as name and value pairs in the order given: the integer 7 stays a
        // bare number, the text 7 keeps its quotes and a null text stays null. An event with no
        // list at all gets null in place of the list.
        Assert.Equal("""[["level",7],["level_text","7"],["value",0.5],["none",null]]""", level.RootElement.GetProperty("parameters").GetRawText());
        Assert.Equal(JsonValueKind.Null, JsonDocument.Parse(lines[2]).RootElement.GetProperty("parameters").ValueKind);
    }

    /// <summary>
    /// Each name is also the log's file name in the check below. A new one needs its own case in
    /// the switch, because default runs the engine-analytics calls.
    /// </summary>
    public static TheoryData<string> Services => new() { "attribution", "app-events", "app-services", "engine-analytics" };

    [Theory]
    [MemberData(nameof(Services))]
    public void A_service_whose_consent_switch_is_off_writes_nothing(string service)
    {
        var services = DesktopServices.Create(_folder, new DesktopServiceSettings { Callbacks = CallbackDelivery.Inline }, new LogHub());
        EventParameter[] level = [EventParameter.Text("level", "1")];
        switch (service)
        {
            case "attribution":
                services.Attribution.SetEnabled(false);
                services.Attribution.Start(new AttributionConfig { AppToken = "secret-token", SecretId = 5 });
                services.Attribution.AddSessionCallbackParameter("ab_test", "x");
                services.Attribution.SendFirstPackages();
                services.Attribution.TrackEvent("t", level);
                break;
            case "app-events":
                services.AppEvents.SetAutoLogAppEventsEnabled(false);
                services.AppEvents.SetAdvertiserIdCollectionEnabled(false);
                services.AppEvents.ActivateApp();
                services.AppEvents.LogAppEvent("rate", null, null);
                break;
            case "app-services":
                services.Suite.SetAnalyticsCollectionEnabled(false);
                services.Suite.SetCrashCollectionEnabled(false);
                services.Suite.LogEvent("rate", level);
                break;
            default:
                services.EngineAnalytics.SetCollectionEnabled(false);
                services.EngineAnalytics.SetLimitUserTracking(true);
                services.EngineAnalytics.CustomEvent("rate", null);
                break;
        }

        // Disposing first gives anything held back its chance to be written. The file must not
        // exist at all, so even the call that turns consent off may leave no line.
        services.Dispose();
        Assert.False(File.Exists(Path.Combine(_folder, "events", service + ".jsonl")));
    }

    [Fact]
    public void The_attribution_start_records_only_whether_its_secrets_are_set()
    {
        var attribution = new DesktopAttributionService(EventLog.Open(null, "attribution"));
        var logged = new List<string>();
        attribution.SetEnabled(true);

        var config = new AttributionConfig { AppToken = "tok-123", SecretId = 987654321, SecretInfo3 = 42, LogCallback = logged.Add };
        attribution.Start(config);

        // With a null folder the log keeps its lines in memory. Index 0 is the SetEnabled call,
        // index 1 the start.
        var start = attribution.Events.MemoryLines[1];
        Assert.Contains("\"appToken\":\"set\"", start);
        Assert.Contains("\"appSecret\":\"set\"", start);
        // The search covers the logged line, the text sent to the log callback and the config's
        // own ToString, since a secret could slip out through any of the three.
        Assert.DoesNotContain("tok-123", start + string.Join("", logged) + config);
        Assert.DoesNotContain("987654321", start + string.Join("", logged) + config);
    }

    /// <summary>
    /// Spaces around the word and its case do not matter, as the second row shows. A bare fail gets
    /// the status Failed, while text after a colon takes its place.
    /// </summary>
    [Theory]
    [InlineData("succeed", ScriptedAnswer.Succeed, "")]
    [InlineData(" Never ", ScriptedAnswer.NeverAnswer, "")]
    [InlineData("throw", ScriptedAnswer.Throw, "")]
    [InlineData("fail", ScriptedAnswer.Fail, "Failed")]
    [InlineData("fail:UnavailableMissing", ScriptedAnswer.Fail, "UnavailableMissing")]
    public void Scripts_are_read_from_their_setting(string text, ScriptedAnswer answer, string status)
    {
        var script = ServiceScript.Parse(text);

        Assert.Equal((answer, status), (script.Answer, script.Status));
    }

    /// <summary>
    /// A colon with nothing after it is refused, not read as a plain fail, and a word that merely
    /// begins with fail does not count either.
    /// </summary>
    [Theory]
    [InlineData("sometimes")]
    [InlineData("fail:")]
    [InlineData("failure")]
    public void An_unknown_script_is_refused(string text) => Assert.Throws<FormatException>(() => ServiceScript.Parse(text));

    [Theory]
    [InlineData("offline", true, "offline")]
    [InlineData("", true, "offline")]
    [InlineData("https://config.example/remote.json?key=abc", true, "https://config.example/remote.json")]
    [InlineData("http://config.example/remote.json", false, "must come over https (not http)")]
    [InlineData("ftp://config.example/remote.json", false, "must come over https (not ftp)")]
    [InlineData("http://127.0.0.1:8080/remote.json", false, "must come over https (not http)")]
    [InlineData("remote.json", false, "absolute path")]
    [InlineData("/etc/zelvane/remote.json", true, "the file /etc/zelvane/remote.json")]
    public void The_remote_source_is_offline_a_local_file_or_https(string setting, bool accepted, string described)
    {
        if (accepted)
        {
            Assert.Equal(described, RemoteConfigSource.Parse(setting).Describe());
        }
        else
        {
            Assert.Contains(described, Assert.Throws<FormatException>(() => RemoteConfigSource.Parse(setting)).Message);
        }
    }

    [Fact]
    public void Plain_http_is_taken_only_to_a_loopback_host_and_only_when_allowed()
    {
        Assert.Equal("http://127.0.0.1:8080/r", RemoteConfigSource.Parse("http://127.0.0.1:8080/r", allowLoopbackHttp: true).Describe());
        Assert.Throws<FormatException>(() => RemoteConfigSource.Parse("http://config.example/r", allowLoopbackHttp: true));
    }

    /// <summary>
    /// The value of config may be a JSON object or a string that holds JSON; both come back as JSON
    /// text. The failing rows cover an error status and a body that is valid JSON but not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData(200, """{"config":{"Game.AdFreeSeconds":30}}""", true, "{\"Game.AdFreeSeconds\":30}")]
    [InlineData(200, """{"config":"{\"Game.AdFreeSeconds\":31}"}""", true, "{\"Game.AdFreeSeconds\":31}")]
    [InlineData(503, "busy", false, "answered 503")]
    [InlineData(200, "[1]", false, "must be one JSON object")]
    public async Task The_remote_values_come_over_loopback_http_in_tests(int status, string body, bool succeeds, string expected)
    {
        using var server = new LoopbackServer(status, body);
        var suite = new DesktopAppServicesSuite(EventLog.Open(null, "s"), new PushInbox(null), RemoteConfigSource.Parse(server.Address, allowLoopbackHttp: true));
        var answered = new TaskCompletionSource<ServiceAnswer>();

        suite.FetchRemoteConfig(TimeSpan.Zero, answered.SetResult);
        // The answer may come on another thread, so the test awaits it; the time limit makes a
        // lost answer fail the test instead of hanging it.
        var answer = await answered.Task.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(succeeds, answer.Succeeded);
        if (succeeds)
        {
            Assert.True(suite.ActivateFetched());
            Assert.Equal(expected, suite.GetRemoteConfigValue("config"));
            Assert.False(suite.ActivateFetched());
        }
        else
        {
            Assert.Contains(expected, answer.Status);
        }
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_reads_nothing_new()
    {
        var file = Path.Combine(_folder, "remote.json");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file, """{"config":"a"}""");
        var suite = new DesktopAppServicesSuite(EventLog.Open(null, "s"), new PushInbox(null), RemoteConfigSource.Parse(file), delivery: CallbackDelivery.Inline);
        suite.SetRemoteConfigDefaults(new Dictionary<string, string?> { ["config"] = "default" });
        Assert.Equal("default", suite.GetRemoteConfigValue("config"));

        suite.FetchRemoteConfig(TimeSpan.FromHours(1), _ => { });
        suite.ActivateFetched();
        File.WriteAllText(file, """{"config":"b"}""");
        // The file now says b, but the values read a moment ago are younger than the hour allowed,
        // so a stays in force. The limit of zero further down makes the cached copy too old and
        // brings in b.
        suite.FetchRemoteConfig(TimeSpan.FromHours(1), _ => { });

        Assert.False(suite.ActivateFetched());
        Assert.Equal("a", suite.GetRemoteConfigValue("config"));
        suite.FetchRemoteConfig(TimeSpan.Zero, _ => { });
        Assert.True(suite.ActivateFetched());
        Assert.Equal("b", suite.GetRemoteConfigValue("config"));
    }

    [Fact]
    public async Task Callbacks_come_from_the_thread_pool_unless_delivery_is_inline()
    {
        // Taken before the await, since the rest of the method may continue on a different thread.
        var main = Environment.CurrentManagedThreadId;
        var pool = new DesktopAppEventsService(EventLog.Open(null, "e"));
        var threads = new TaskCompletionSource<(int Thread, bool Pool)>();
        pool.Init(_ => threads.SetResult((Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread)));
        var (thread, onPool) = await threads.Task.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.NotEqual(main, thread);
        Assert.True(onPool);

        var inline = new DesktopAppEventsService(EventLog.Open(null, "e"), ServiceScript.Fail("NoNetwork"), CallbackDelivery.Inline);
        ServiceAnswer? answer = null;
        // Inline, the callback runs inside Init, so answer is set by the time the call returns.
        inline.Init(a => answer = a);
        Assert.Equal(ServiceAnswer.Failure("NoNetwork"), answer);
    }

    [Fact]
    public void The_push_token_is_random_kept_in_the_data_folder_and_the_same_on_the_next_start()
    {
        // Each new PushInbox acts as a restart, so the second must pick up the token that the
        // first one stored.
        var first = new PushInbox(_folder).Token();
        var again = new PushInbox(_folder).Token();
        var elsewhere = new PushInbox(Path.Combine(_folder, "other")).Token();

        Assert.Equal(first, again);
        Assert.NotEqual(first, elsewhere);
        Assert.Equal(43, first.Length);
        Assert.Equal(first, File.ReadAllText(Path.Combine(_folder, "push", "token")));
        // GetUnixFileMode throws on Windows, so the check that only the owner can read and write
        // the token runs elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder, "push", "token")));
        }

        var refreshed = new PushInbox(_folder).RefreshToken();
        Assert.NotEqual(first, refreshed);
        Assert.Equal(refreshed, new PushInbox(_folder).Token());
    }

    [Fact]
    public void A_damaged_token_file_is_replaced_by_a_new_token()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "push"));
        File.WriteAllText(Path.Combine(_folder, "push", "token"), "short");

        // The stored text is not accepted as a token, so the inbox makes a new one. It must also
        // overwrite the file, or the next inbox would meet the damaged text again and come up with
        // yet another token.
        var token = new PushInbox(_folder).Token();

        Assert.Equal(43, token.Length);
        Assert.Equal(token, new PushInbox(_folder).Token());
    }

    [Fact]
    public void Files_dropped_into_the_inbox_become_messages_once_and_a_bad_one_is_set_aside()
    {
        var inbox = new PushInbox(_folder);
        var received = new List<PushMessageData>();
        inbox.Received += received.Add;
        Directory.CreateDirectory(inbox.InboxFolder!);
        File.WriteAllText(Path.Combine(inbox.InboxFolder!, "a.json"), """{"messageId":"a","from":"shop","data":{"offer":"skins"},"notification":{"title":"Sale","body":"Today"}}""");
        File.WriteAllText(Path.Combine(inbox.InboxFolder!, "b.json"), """{"messageId":"b","data":{"count":3}}""");
        File.WriteAllText(Path.Combine(inbox.InboxFolder!, "c.json"), """{"messageId":"c"}""");

        // Three files, two messages: b is refused because its data holds the number 3 where a has
        // text, while c shows that data may be left out. Handled files leave the inbox, so the
        // second check finds none.
        Assert.Equal(2, inbox.CheckInbox());
        Assert.Equal(0, inbox.CheckInbox());

        Assert.Equal(["a", "c"], received.Select(m => m.MessageId));
        Assert.Equal(("shop", "skins", "Sale", "Today"), (received[0].From, received[0].Data["offer"], received[0].NotificationTitle, received[0].NotificationBody));
        Assert.Empty(Directory.GetFiles(inbox.InboxFolder!));
        Assert.True(File.Exists(Path.Combine(_folder, "push", "rejected", "b.json")));
    }

    [Fact]
    public void The_settings_file_scripts_the_stand_ins_and_a_faulty_entry_keeps_its_default_with_a_warning()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, DesktopServiceSettings.FileName), """
            { "AppEvents": "never", "AppServices": "fail:UnavailableUpdating", "Callbacks": "inline",
              "RemoteConfig": "http://config.example/r", "EngineAnalytics": 3, "Ads": "succeed" }
            """);
        var warnings = new List<string>();

        var settings = DesktopServiceSettings.Load(_folder, warnings.Add);

        Assert.Equal(ScriptedAnswer.NeverAnswer, settings.AppEvents.Answer);
        Assert.Equal(ServiceScript.Fail("UnavailableUpdating"), settings.AppServices);
        Assert.Equal(CallbackDelivery.Inline, settings.Callbacks);
        Assert.Same(RemoteConfigSource.Offline, settings.RemoteConfig);
        Assert.Equal(ServiceScript.Succeed, settings.EngineAnalytics);
        // One warning each for the plain http address, the number 3 where a script's text belongs,
        // and Ads, which is not a known name. Loading goes on past them, so the valid entries
        // still take effect.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("RemoteConfig") && w.Contains("https"));
        Assert.Contains(warnings, w => w.Contains("Ads is not a setting"));
    }

    /// <summary>Answers every request on a loopback port with one status and body.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public LoopbackServer(int status, string body)
        {
            // HttpListener needs a definite port in its prefix, so a TcpListener on port 0 first
            // lets the system choose a free one. It has to stop before the HttpListener can take
            // that port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}/remote.json";
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (_listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await _listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        // Closing the listener makes the pending GetContextAsync throw, and that
                        // is how the loop ends.
                        return;
                    }

                    // The status has to be set before the body is written, because the first write
                    // sends the headers.
                    context.Response.StatusCode = status;
                    var bytes = System.Text.Encoding.UTF8.GetBytes(body);
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Address { get; }

        public void Dispose() => _listener.Close();
    }
}
