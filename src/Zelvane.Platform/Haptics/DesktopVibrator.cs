using System.Globalization;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Stands in for the phone's vibrator on the desktop: it reports a vibrator, so the whole feedback path runs,
/// and writes each pulse to the log at debug level instead of shaking anything.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    private readonly Logger _log;

    public DesktopVibrator(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public bool HasVibrator => true;

    public void Vibrate(long milliseconds)
    {
        if (_log.IsEnabled(LogLevel.Debug))
        {
            _log.Debug(string.Create(CultureInfo.InvariantCulture, $"Vibrate {milliseconds} ms"));
        }
    }
}
