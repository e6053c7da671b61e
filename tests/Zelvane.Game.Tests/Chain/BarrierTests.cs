/*
 * Exercises the start-up barrier, which sets areAllServicesInitialized once consent is given and
 * no owner is pending, and the later system that sets isAppInitialized. BarrierTests builds both
 * in Chain, runs them as numbered passes through PassRunner and moves _now by hand, so most
 * results are the number of the pass in which a flag was first seen. An owner stops being pending
 * by answering, by failing or by running out of time. PendingFailureTests covers failure through
 * the process-wide engine instead of an injected log hub.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Chain;

public sealed class BarrierTests
{
    private readonly Contexts _contexts = new();
    private readonly LogHub _logs = new();
    private readonly MemoryLogAppender _lines = new();
    /// <summary>
    /// The give-up warning names the owner by its type, so renaming the AdProviderStandIn class
    /// breaks the text expected in the timeout test.
    /// </summary>
    private readonly object _adProvider = new AdProviderStandIn();
    private readonly object _firebase = new FirebaseStandIn();
    /// <summary>
    /// The barrier's clock: Chain passes a delegate that reads this field, so time stands still
    /// until a test adds to it. xUnit creates a new instance per test, so each one starts at 5 s.
    /// </summary>
    private TimeSpan _now = TimeSpan.FromSeconds(5);

    public BarrierTests() => _logs.AddAppender(_lines);

    private AppContext App => _contexts.app;

    /// <summary>
    /// The first owner ends in pass 2 and the last in pass 3. Ended in the "before" slot, the
    /// barrier runs later in that same pass and sets the flag in 3; ended in "after", the barrier
    /// has already run, so the flag waits for pass 4. The remaining passes up to 5 show that the
    /// log line is not repeated.
    /// </summary>
    [Theory]
    [InlineData("before", 3)]
    [InlineData("after", 4)]
    public void All_services_are_initialized_in_the_pass_the_last_one_goes_when_that_is_before_the_barrier(string slot, int expected)
    {
        App.isContinueWithGdprConsent = true;
        App.BeginPendingInitialization(_adProvider);
        var runner = Chain();
        App.BeginPendingInitialization(_firebase);
        runner.Initialize();
        runner.At(2, "before", () => App.EndPendingInitialization(_firebase));
        runner.At(3, slot, () => App.EndPendingInitialization(_adProvider));

        runner.Run(5);

        Assert.Equal(expected, runner.FirstSeen("services"));
        Assert.Equal(1, _lines.Lines.Count(l => l.Contains("All services initialized")));
    }

    [Fact]
    public void With_nothing_pending_the_services_count_as_initialized_only_once_consent_is_decided()
    {
        var runner = Chain();

        runner.Initialize();
        runner.Run(2);
        Assert.Null(runner.FirstSeen("services"));

        // Run(2) has used up passes 1 and 2, so the next Run(1) is pass 3 and the action must be
        // registered for that number.
        runner.At(3, "before", () => App.isContinueWithGdprConsent = true);
        runner.Run(1);

        Assert.Equal(3, runner.FirstSeen("services"));
    }

    [Fact]
    public void Services_that_answered_before_consent_is_decided_do_not_set_the_flag_until_it_is()
    {
        App.BeginPendingInitialization(_adProvider);
        var runner = Chain();
        runner.Initialize();
        runner.At(1, "before", () => App.EndPendingInitialization(_adProvider));
        runner.Run(3);
        Assert.Null(runner.FirstSeen("services"));

        // Set after the barrier's place in pass 4, so the barrier sees it in pass 5.
        runner.At(4, "after", () => App.isContinueWithGdprConsent = true);
        runner.Run(2);

        Assert.Equal(5, runner.FirstSeen("services"));
    }

    /// <summary>
    /// AppInitializedSystem is last in the chain, behind both the barrier and the "scenes" slot, so
    /// it sees either flag in the pass that sets it. With services in 2 and scenes in 5 the app
    /// flag comes in 5; with both in 4 it comes in 4, with no extra pass in between.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(5, 2, 5)]
    [InlineData(4, 4, 4)]
    public void App_initialized_comes_in_the_pass_that_sets_the_later_flag(int servicesPass, int scenesPass, int expected)
    {
        App.isContinueWithGdprConsent = true;
        App.BeginPendingInitialization(_adProvider);
        var runner = Chain();
        runner.Initialize();
        runner.At(servicesPass, "before", () => App.EndPendingInitialization(_adProvider));
        runner.At(scenesPass, "scenes", () => App.areAllScenesPreloaded = true);

        runner.Run(6);

        Assert.Equal(Math.Max(servicesPass, scenesPass), runner.FirstSeen("later flag"));
        Assert.Equal(expected, runner.FirstSeen("app"));
    }

    [Fact]
    public void A_service_that_never_answers_is_given_up_a_bounded_time_after_the_services_start()
    {
        App.BeginPendingInitialization(_adProvider);
        var runner = Chain();
        runner.Initialize();

        // Waiting for the consent decision is not the service's fault: the clock starts with it.
        _now += TimeSpan.FromMinutes(5);
        runner.Run(1);
        App.isContinueWithGdprConsent = true;
        // This is pass 2, the first with consent given, so the 10 s wait counts from here and the
        // five minutes before it do not matter.
        runner.Run(1);
        _now += TimeSpan.FromSeconds(9.9);
        runner.Run(1);
        Assert.True(App.GetEntityWithPendingInitialization(_adProvider) is not null);
        Assert.Null(runner.FirstSeen("services"));

        // The wait is now 9.9 + 0.1 = 10 s exactly, and pass 4 gives the owner up: reaching the
        // limit is enough, it need not be exceeded. The services flag is set in that same pass.
        _now += TimeSpan.FromSeconds(0.1);
        runner.Run(1);

        Assert.Null(App.GetEntityWithPendingInitialization(_adProvider));
        Assert.Equal(4, runner.FirstSeen("services"));
        var warning = Assert.Single(_lines.LinesAt(LogLevel.Warn));
        Assert.Contains("AdProviderStandIn did not report ready within 10 s; start-up goes on without it", warning);

        // An answer after the wait has ended changes nothing.
        Assert.False(App.EndPendingInitialization(_adProvider));
    }

    [Fact]
    public void A_service_that_begins_late_gets_its_own_full_wait()
    {
        var runner = Chain();
        App.BeginPendingInitialization(_adProvider);
        runner.Initialize();
        App.isContinueWithGdprConsent = true;
        runner.Run(1);
        _now += TimeSpan.FromSeconds(8);
        App.BeginPendingInitialization(_firebase);
        App.EndPendingInitialization(_adProvider);
        runner.Run(1);

        // The clock goes from 5 s in pass 1 to 13 s in pass 2, where _firebase is first seen, and
        // then to 21 s. That is 16 s after the services started but only 8 s into this owner's
        // wait, so it stays pending; at 23 s its own 10 s are over.
        _now += TimeSpan.FromSeconds(8);
        runner.Run(1);
        Assert.NotNull(App.GetEntityWithPendingInitialization(_firebase));

        _now += TimeSpan.FromSeconds(2);
        runner.Run(1);
        Assert.Null(App.GetEntityWithPendingInitialization(_firebase));
        Assert.Equal(4, runner.FirstSeen("services"));
    }

    /// <summary>
    /// Beginning the same owner twice throws, while ending reports by its result: true only for the
    /// call that removes a pending owner, false for one never begun or already ended.
    /// </summary>
    [Fact]
    public void An_owner_is_pending_once_and_ending_an_unknown_owner_does_nothing()
    {
        App.BeginPendingInitialization(_adProvider);

        Assert.Throws<InvalidOperationException>(() => App.BeginPendingInitialization(_adProvider));
        Assert.False(App.EndPendingInitialization(_firebase));
        Assert.True(App.EndPendingInitialization(_adProvider));
        Assert.False(App.EndPendingInitialization(_adProvider));
    }

    /// <summary>
    /// Order is what the pass numbers rest on: the barrier stands between "before" and "after", and
    /// AppInitializedSystem follows "scenes". Moving a member changes the expected passes. The
    /// watches are read at the end of each pass, after cleanup.
    /// </summary>
    private PassRunner Chain()
    {
        var barrier = new AllServicesInitializedSystem(_contexts, () => _now, AllServicesInitializedSystem.DefaultTimeout, _logs);
        return new PassRunner()
            .Slot("before")
            .Add(barrier)
            .Slot("after")
            .Slot("scenes")
            .Add(new AppInitializedSystem(_contexts, _logs))
            .Watch("services", () => App.areAllServicesInitialized)
            .Watch("later flag", () => App.areAllServicesInitialized && App.areAllScenesPreloaded)
            .Watch("app", () => App.isAppInitialized);
    }

    private sealed class AdProviderStandIn;

    private sealed class FirebaseStandIn;
}

[Collection(GameStaticsCollection.Name)]
public sealed class PendingFailureTests : IDisposable
{
    private readonly HeadlessDriver _driver = new(new EngineSettings { LogHub = new LogHub() });
    private readonly MemoryLogAppender _lines = new();

    public PendingFailureTests()
    {
        // Neither the contexts nor the barrier is given a hub in this class, so the warning
        // reaches _lines only because this engine's hub is the one AppEngine hands out.
        _driver.Engine.LogHub.AddAppender(_lines);
        AppEngine.Use(_driver.Engine);
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_service_that_fails_to_start_is_given_up_with_a_warning()
    {
        var contexts = new Contexts();
        contexts.app.isContinueWithGdprConsent = true;
        var owner = new object();
        contexts.app.BeginPendingInitialization(owner);
        var barrier = new AllServicesInitializedSystem(contexts);
        barrier.Initialize();

        Assert.True(contexts.app.FailPendingInitialization(owner, "no network"));
        // The failed owner is no longer pending, so a single pass sets the flag without waiting
        // for the timeout.
        barrier.Execute();

        Assert.True(contexts.app.areAllServicesInitialized);
        var warning = Assert.Single(_lines.LinesAt(LogLevel.Warn));
        Assert.Contains("Object failed to start (no network); start-up goes on without it", warning);
        // A second failure of the same owner returns false and logs nothing, so the warning count
        // stays at one.
        Assert.False(contexts.app.FailPendingInitialization(owner, "again"));
        Assert.Single(_lines.LinesAt(LogLevel.Warn));
    }
}
