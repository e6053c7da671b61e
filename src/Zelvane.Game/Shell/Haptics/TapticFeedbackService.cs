using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>
/// Gives haptic feedback through the device's vibrator with fixed pulse lengths. Without a vibrator nothing
/// happens and nothing is reported.
/// </summary>
public sealed class TapticFeedbackService
{
    public const long NotificationMilliseconds = 20;
    public const long LightMilliseconds = 10;
    public const long MediumMilliseconds = 20;
    public const long HeavyMilliseconds = 50;

    private readonly IVibrator? _vibrator;
    private readonly Logger _log;

    /// <param name="vibrator">The device's vibrator; null when the device offers none.</param>
    public TapticFeedbackService(IVibrator? vibrator, LogHub? logs = null)
    {
        _vibrator = vibrator;
        _log = (logs ?? AppEngine.Logs).GetLogger(typeof(TapticFeedbackService).FullName!);
    }

    /// <summary>The one service of the run; set by the start-up composition.</summary>
    public static TapticFeedbackService? Instance { get; set; }

    public void Notification(NotificationFeedback feedback)
    {
        if (!HasVibrator() || feedback == NotificationFeedback.None)
        {
            return;
        }

        Vibrate(NotificationMilliseconds);
    }

    public void Impact(ImpactFeedback feedback)
    {
        if (!HasVibrator())
        {
            return;
        }

        switch (feedback)
        {
            case ImpactFeedback.Light:
                Vibrate(LightMilliseconds);
                break;
            case ImpactFeedback.Medium:
                Vibrate(MediumMilliseconds);
                break;
            case ImpactFeedback.Heavy:
                Vibrate(HeavyMilliseconds);
                break;
        }
    }

    /// <summary>A selection is acknowledged without a pulse.</summary>
    public void Selection() => HasVibrator();

    public void Vibrate(long duration)
    {
        if (_vibrator is null)
        {
            return;
        }

        _vibrator.Vibrate(duration);
    }

    private bool HasVibrator() => _vibrator is not null && _vibrator.HasVibrator;
}
