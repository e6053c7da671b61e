/*
 * Checks when tracking events may reach the trackers and how the service hands them on. The gate
 * tests run through WithInstance, which publishes _service so that TrackingSystem can find it, and
 * call Execute by hand for each pass. The system opens or closes the gate from the services flag
 * and the analytics consent in _contexts. The remaining tests need no system: they open the gate
 * with SetGdprConsent or leave it closed, and check counting, milestones, order, failures and
 * lookup.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Chain;

// The system reads the published service, so these run one at a time with the other start-up tests.
[Collection(GameStaticsCollection.Name)]
public sealed class TrackingGateTests
{
    private readonly Contexts _contexts = new();
    private readonly LogHub _logs = new();
    private readonly MemoryLogAppender _lines = new();
    /// <summary>
    /// Five trackers of one type let a test check that an event reaches all of them, and also that
    /// a lookup by this type is ambiguous.
    /// </summary>
    private readonly RecordingTracker[] _trackers = [new(), new(), new(), new(), new()];
    private readonly TrackingService _service;
    private readonly TrackingSystem _system;

    public TrackingGateTests()
    {
        _logs.AddAppender(_lines);
        _service = new TrackingService(_contexts, [.. _trackers], _logs);
        // Gives the interstitial counter a starting value, from which the service counts up on
        // each show.
        _contexts.app.SetInterstitialsSeen(0);
        // The default lets the gate open as soon as the services are up; tests of a refusal
        // replace it.
        _contexts.app.SetGdprAnalytics(GdprStatus.NotAffected);
        _system = new TrackingSystem(_contexts, _logs);
    }

    [Fact]
    public void Nothing_is_sent_before_all_services_are_initialized_but_interstitials_are_counted()
    {
        WithInstance(() =>
        {
            // A pass without the services flag leaves the gate closed. The three events after it
            // are dropped, yet the show still raises the counter from 0 to 1.
            _system.Execute();
            _service.TrackLevelComplete(3);
            _service.TrackSessionStart();
            _service.TrackInterstitialShow("level_end");

            Assert.All(_trackers, t => Assert.Empty(t.Calls));
            Assert.Equal(1, _contexts.app.interstitialsSeen.Value);

            _contexts.app.areAllServicesInitialized = true;
            // The flag alone opens nothing: the system has to run once more before events pass, so
            // this level 3 is lost as well and only level 4 arrives.
            _service.TrackLevelComplete(3);
            Assert.All(_trackers, t => Assert.Empty(t.Calls));

            _system.Execute();
            _service.TrackLevelComplete(4);

            Assert.All(_trackers, t => Assert.Equal(["TrackLevelComplete(4)"], t.Calls));
        });
    }

    [Theory]
    [InlineData(GdprStatus.OptOut, false)]
    [InlineData(GdprStatus.OptIn, true)]
    [InlineData(GdprStatus.NotAffected, true)]
    public void The_gate_follows_the_saved_analytics_consent(GdprStatus analytics, bool open)
    {
        WithInstance(() =>
        {
            _contexts.app.ReplaceGdprAnalytics(analytics);
            _contexts.app.areAllServicesInitialized = true;
            _system.Execute();

            _service.TrackRate();

            // Checks the gate itself as well as its effect, so an empty call list cannot come from
            // some other failure.
            Assert.Equal(open, _service.Consent);
            Assert.All(_trackers, t => Assert.Equal(open ? ["TrackRate()"] : [], t.Calls));
        });
    }

    [Fact]
    public void The_gate_is_set_once_and_a_later_grant_waits_for_the_next_start()
    {
        WithInstance(() =>
        {
            _contexts.app.ReplaceGdprAnalytics(GdprStatus.OptOut);
            _contexts.app.areAllServicesInitialized = true;
            // The first pass with the services up decides the gate. Here it finds an opt-out, and
            // the opt-in set afterwards does not reopen it in the next pass.
            _system.Execute();
            _contexts.app.ReplaceGdprAnalytics(GdprStatus.OptIn);
            _system.Execute();

            Assert.False(_service.Consent);
        });
    }

    [Fact]
    public void A_withdrawn_analytics_consent_closes_the_gate_at_once()
    {
        WithInstance(() =>
        {
            _contexts.app.areAllServicesInitialized = true;
            _system.Execute();
            _service.TrackRate();

            _contexts.app.ReplaceGdprAnalytics(GdprStatus.OptOut);
            // Withdrawal, unlike a later grant, is applied by the next pass. The event before it
            // was sent and the one after it is dropped, which leaves one call per tracker.
            _system.Execute();
            _service.TrackRate();

            Assert.False(_service.Consent);
            Assert.All(_trackers, t => Assert.Equal(["TrackRate()"], t.Calls));
            Assert.Single(_lines.Lines, l => l.Contains("Tracking consent: off (analytics consent withdrawn)"));
        });
    }

    [Fact]
    public void A_consent_withdrawn_before_all_services_are_up_keeps_the_gate_closed_when_they_are()
    {
        WithInstance(() =>
        {
            _system.Execute();
            // The opt-out arrives while the gate is still closed, so there is nothing to close
            // yet; the pass that first sees the services up must still respect it.
            _contexts.app.ReplaceGdprAnalytics(GdprStatus.OptOut);
            _system.Execute();
            _contexts.app.areAllServicesInitialized = true;
            _system.Execute();

            Assert.False(_service.Consent);
        });
    }

    [Theory]
    [InlineData(9, new string[0])]
    [InlineData(10, new[] { "TrackInterstitials10()" })]
    [InlineData(11, new string[0])]
    [InlineData(24, new string[0])]
    [InlineData(25, new[] { "TrackInterstitial25()" })]
    [InlineData(26, new string[0])]
    [InlineData(100, new[] { "TrackInterstitials100()" })]
    [InlineData(101, new string[0])]
    [InlineData(200, new string[0])]
    public void Milestones_come_at_ten_twenty_five_and_a_hundred_before_the_show(int count, string[] milestone)
    {
        // Starts one below the tested count because the show raises the counter before the
        // milestone is compared: 9 becomes 10 and sends the milestone for ten. The match is exact,
        // so 11, 26 and 101 send none, and 200 shows that the hundred does not repeat.
        _contexts.app.ReplaceInterstitialsSeen(count - 1);
        _service.SetGdprConsent(true);

        _service.TrackInterstitialShow("skip");

        Assert.Equal(count, _contexts.app.interstitialsSeen.Value);
        // The milestone has to come first in the list, and the show carries the raised count.
        Assert.All(_trackers, t => Assert.Equal([.. milestone, $"TrackInterstitialShow(skip, {count})"], t.Calls));
    }

    [Fact]
    public void Each_event_reaches_the_trackers_in_order_before_the_next_event()
    {
        var order = new List<string>();
        var first = new OrderTracker("first", order);
        var second = new OrderTracker("second", order);
        var service = new TrackingService(_contexts, [first, second], _logs);
        _contexts.app.ReplaceInterstitialsSeen(9);
        service.SetGdprConsent(true);

        // The show takes the counter from 9 to 10 and so produces two events. Both trackers must
        // get the milestone before either gets the show; going tracker by tracker would give a
        // different list.
        service.TrackInterstitialShow("t");

        Assert.Equal(["first TrackInterstitials10", "second TrackInterstitials10", "first TrackInterstitialShow", "second TrackInterstitialShow"], order);
    }

    [Fact]
    public void A_milestone_reached_while_the_gate_is_closed_is_not_sent_later()
    {
        _contexts.app.ReplaceInterstitialsSeen(9);
        // Reaches 10 with the gate closed: the count is kept but the milestone is dropped. The
        // next show is number 11, which is no milestone, so only the show itself is sent.
        _service.TrackInterstitialShow("t");
        _service.SetGdprConsent(true);

        _service.TrackInterstitialShow("t");

        Assert.All(_trackers, t => Assert.Equal(["TrackInterstitialShow(t, 11)"], t.Calls));
    }

    [Fact]
    public void A_tracker_that_throws_is_logged_as_a_warning_and_the_others_still_get_the_event()
    {
        // Only the second of the five trackers throws, so the ones after it prove that the loop
        // goes on.
        _trackers[1].ThrowOn = "TrackSkip";
        _service.SetGdprConsent(true);

        _service.TrackSkipLevel(7);
        _service.TrackRetryLevel(7);

        // The throwing tracker has both calls too: it notes the call before it throws, and one
        // failure does not exclude it from later events.
        Assert.All(_trackers, t => Assert.Equal(["TrackSkip(7)", "TrackRetry(7)"], t.Calls));
        var warning = Assert.Single(_lines.LinesAt(LogLevel.Warn));
        Assert.Contains("TrackingService", warning);
        Assert.Contains("TrackSkip(7) failed", warning);
    }

    [Fact]
    public void Every_operation_reaches_its_tracker_operation()
    {
        var entry = new XpromoEntry { Name = "Other" };
        _service.SetGdprConsent(true);
        // Starting at 0 makes the single show number 1, so no milestone call gets into the
        // expected list.
        _contexts.app.ReplaceInterstitialsSeen(0);

        _service.TrackInstagramSkinButton();
        _service.TrackInstagramButton();
        _service.TrackAllLevelsCompleted(1);
        _service.TrackLevelComplete(2);
        _service.TrackSkipLevel(3);
        _service.TrackRetryLevel(4);
        _service.TrackSkinSelectorButton();
        _service.TrackTutorialComplete(5);
        _service.TrackInterstitialShow("a");
        _service.TrackInterstitialClick("b");
        _service.TrackInterstitialFail("c", "e1");
        _service.TrackRewardedVideoShow("d");
        _service.TrackRewardedVideoComplete("e");
        _service.TrackRewardedVideoClick("f");
        _service.TrackRewardedVideoFail("g", "e2");
        _service.TrackRate();
        _service.TrackSessionStart();
        _service.TracKSessionEnd(42);
        _service.TrackXpromo(entry);

        // Some service methods and tracker operations have different names, such as TrackSkipLevel
        // and TrackSkip, so the full list pins down the mapping.
        Assert.Equal(
            [
                "TrackInstagramSkinButton()", "TrackInstagramButton()", "TrackCompleteAllLevels(1)", "TrackLevelComplete(2)",
                "TrackSkip(3)", "TrackRetry(4)", "TrackSkinSelectorButton()", "TrackTutorialComplete(5)",
                "TrackInterstitialShow(a, 1)", "TrackInterstitialClick(b)", "TrackInterstitialFail(c, e1)",
                "TrackRewardedVideoShow(d)", "TrackRewardedVideoComplete(e)", "TrackRewardedVideoClick(f)",
                "TrackRewardedVideoFail(g, e2)", "TrackRate()", "TrackSessionStart()", "TrackSessionEnd(42)", "TrackXpromo(Other)",
            ],
            _trackers[4].Calls);
    }

    [Fact]
    public void Get_tracker_finds_the_single_tracker_of_a_type_and_fails_otherwise()
    {
        var other = new OrderTracker("x", []);
        var service = new TrackingService(_contexts, [_trackers[0], other], _logs);

        Assert.Same(other, service.GetTracker<OrderTracker>());
        // _service holds five trackers of this type, and more than one match is an error, just
        // like none in the next check.
        Assert.Throws<InvalidOperationException>(() => _service.GetTracker<RecordingTracker>());
        Assert.Throws<InvalidOperationException>(() => service.GetTracker<NeverTracker>());
    }

    /// <summary>
    /// Publishes _service for the duration of the test and puts the previous instance back even
    /// when an assertion throws, so the static does not leak into other tests.
    /// </summary>
    private void WithInstance(Action test)
    {
        var previous = TrackingService.Instance;
        TrackingService.Instance = _service;
        try
        {
            test();
        }
        finally
        {
            TrackingService.Instance = previous;
        }
    }

    /// <summary>
    /// Abstract, so no instance can exist; it serves only as a type that no tracker in the list can
    /// match.
    /// </summary>
    private abstract class NeverTracker : SilentTracker;

    /// <summary>
    /// Implements every operation as a no-op. The two virtual ones are those a tenth show triggers,
    /// so OrderTracker overrides just these.
    /// </summary>
    private abstract class SilentTracker : ITracker
    {
        public void TrackInstagramSkinButton() { }
        public void TrackInstagramButton() { }
        public void TrackCompleteAllLevels(int level) { }
        public void TrackLevelComplete(int level) { }
        public void TrackRetry(int level) { }
        public void TrackSkip(int level) { }
        public void TrackSkinSelectorButton() { }
        public void TrackTutorialComplete(int level) { }
        public virtual void TrackInterstitials10() { }
        public void TrackInterstitial25() { }
        public void TrackInterstitials100() { }
        public virtual void TrackInterstitialShow(string trigger, int total) { }
        public void TrackInterstitialClick(string trigger) { }
        public void TrackInterstitialFail(string trigger, string errorCode) { }
        public void TrackRewardedVideoShow(string trigger) { }
        public void TrackRewardedVideoComplete(string trigger) { }
        public void TrackRewardedVideoClick(string trigger) { }
        public void TrackRewardedVideoFail(string trigger, string errorCode) { }
        public void TrackRate() { }
        public void TrackSessionStart() { }
        public void TrackSessionEnd(int duration) { }
        public void TrackXpromo(XpromoEntry entry) { }
    }

    /// <summary>
    /// Instances share one list, which makes the order between trackers visible; separate lists
    /// would show only the order within each.
    /// </summary>
    private sealed class OrderTracker(string name, List<string> order) : SilentTracker
    {
        public override void TrackInterstitials10() => order.Add(name + " TrackInterstitials10");

        public override void TrackInterstitialShow(string trigger, int total) => order.Add(name + " TrackInterstitialShow");
    }
}
