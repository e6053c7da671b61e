/*
 * Checks how requests for haptic feedback become vibrator pulses. Most of the cases write requests
 * as entities in the app context, run one pass of the feedback system and the cleanup, and compare
 * the pulse lengths that a recording vibrator collected. The others call the feedback service
 * directly, to cover a missing vibrator and the desktop one that logs its pulses.
 */
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Haptics;

public sealed class HapticFeedbackTests
{
    private readonly Contexts _contexts = new();
    private readonly RecordingVibrator _vibrator = new();
    private readonly Feature _systems = new();

    public HapticFeedbackTests()
    {
        // The feedback system has to see the requests before the cleanup systems remove them.
        _systems.Add(new TapticFeedbackSystem(_contexts, new TapticFeedbackService(_vibrator, new LogHub())));
        _systems.Add(new AppCleanupSystems(_contexts));
        _contexts.app.isVibrationEnabled = true;
    }

    /// <summary>
    /// Requests are separated by spaces and written as kind:value, with a bare "s" for a selection.
    /// A null pulse means that the vibrator must stay silent, as it does for selections and for the
    /// value None.
    /// </summary>
    [Theory]
    // Notification beats impact, impact beats selection, and within a kind the higher value wins.
    [InlineData("n:Success i:Heavy", 20L)]
    [InlineData("n:Warning n:Success", 20L)]
    [InlineData("i:Light i:Heavy", 50L)]
    [InlineData("i:Medium s", 20L)]
    [InlineData("i:Light s", 10L)]
    [InlineData("n:None i:Heavy", 50L)]
    [InlineData("s s", null)]
    [InlineData("i:None", null)]
    public void One_pass_gives_at_most_one_pulse_the_strongest_of_the_most_important_kind(string requests, long? pulse)
    {
        foreach (var request in requests.Split(' '))
        {
            Request(request);
        }

        Pass();

        Assert.Equal(pulse is { } ms ? [ms] : [], _vibrator.Pulses);
        // Requests that lost to a stronger one must be gone too, or they would pulse in the next
        // pass.
        Assert.DoesNotContain(_contexts.app.GetEntities(), e => e.hasTapticImpactFeedback || e.hasTapticNotificationFeedback || e.isTapticSelectionFeedback);
    }

    [Fact]
    public void Disabled_vibration_gives_nothing_and_a_request_in_the_pass_that_enables_it_is_served()
    {
        _contexts.app.isVibrationEnabled = false;
        Request("n:Error");
        Pass();
        Assert.Empty(_vibrator.Pulses);

        // The request is made while vibration is still off; what counts is the flag's value when
        // the pass runs. The single 20 ms pulse also shows that the earlier Error request was
        // dropped and not kept for later.
        Request("n:Success");
        _contexts.app.isVibrationEnabled = true;
        Pass();
        Assert.Equal([20L], _vibrator.Pulses);
    }

    [Fact]
    public void A_device_without_a_vibrator_gives_no_feedback()
    {
        var none = new RecordingVibrator(hasVibrator: false);
        var service = new TapticFeedbackService(none, new LogHub());

        service.Notification(NotificationFeedback.Error);
        service.Impact(ImpactFeedback.Heavy);
        service.Selection();
        // A null vibrator is accepted as well; this call passes by not throwing.
        new TapticFeedbackService(null, new LogHub()).Impact(ImpactFeedback.Heavy);

        Assert.Empty(none.Pulses);
    }

    [Fact]
    public void The_desktop_vibrator_reports_a_vibrator_and_logs_each_pulse_at_debug_level()
    {
        var logs = new LogHub();
        var lines = new MemoryLogAppender();
        logs.AddAppender(lines);
        var vibrator = new DesktopVibrator(logs.GetLogger("Vibrator"));

        new TapticFeedbackService(vibrator, logs).Impact(ImpactFeedback.Heavy);

        Assert.True(vibrator.HasVibrator);
        Assert.Equal([LogFormat.Line("Vibrator", LogLevel.Debug, "Vibrate 50 ms")], lines.Lines);
    }

    private void Pass()
    {
        _systems.Execute();
        _systems.Cleanup();
    }

    private void Request(string request)
    {
        // One entity per request lets a pass hold several requests of the same kind, as in
        // "i:Light i:Heavy".
        var entity = _contexts.app.CreateEntity();
        var parts = request.Split(':');
        switch (parts[0])
        {
            case "n":
                entity.AddTapticNotificationFeedback(Enum.Parse<NotificationFeedback>(parts[1]));
                break;
            case "i":
                entity.AddTapticImpactFeedback(Enum.Parse<ImpactFeedback>(parts[1]));
                break;
            // A selection has no value, so parts[1] is not read here.
            default:
                entity.isTapticSelectionFeedback = true;
                break;
        }
    }
}
