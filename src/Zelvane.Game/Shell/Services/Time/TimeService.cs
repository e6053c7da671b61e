using System.Globalization;

namespace Zelvane.Game;

/// <summary>Wall-clock time, frame time and the time scale, behind <see cref="ITimeProvider"/>.</summary>
public sealed class TimeService
{
    public string D = "d";
    public string H = "h";
    public string M = "m";
    public string S = "s";

    private readonly ITimeProvider _timeProvider;

    public TimeService(ITimeProvider timeProvider)
    {
        ArgumentNullException.ThrowIfNull(timeProvider);
        _timeProvider = timeProvider;
    }

    public static TimeService Instance { get; set; } = null!;

    public DateTime Now => _timeProvider.Now;

    public DateTime UtcNow => _timeProvider.UtcNow;

    public float DeltaTime => _timeProvider.DeltaTime;

    /// <summary>Seconds since the start, not scaled by <see cref="TimeScale"/>.</summary>
    public double UnscaledTime => _timeProvider.UnscaledTime;

    public float TimeScale
    {
        get => _timeProvider.TimeScale;
        set => _timeProvider.TimeScale = value;
    }

    /// <summary>The span between two dates in its two largest units ("2d 5h", "5m 30s", "42s"); 0s when the end comes first.</summary>
    public string GetReadableTimeSpan(DateTime starDate, DateTime endDate)
    {
        var span = endDate - starDate;
        var culture = CultureInfo.InvariantCulture;
        if (span.TotalDays >= 1)
        {
            return string.Create(culture, $"{(long)span.TotalDays}{D} {span.Hours}{H}");
        }

        if (span.TotalHours >= 1)
        {
            return string.Create(culture, $"{(long)span.TotalHours}{H} {span.Minutes}{M}");
        }

        if (span.TotalMinutes >= 1)
        {
            return string.Create(culture, $"{(long)span.TotalMinutes}{M} {span.Seconds}{S}");
        }

        return string.Create(culture, $"{Math.Max(0, span.Seconds)}{S}");
    }
}
