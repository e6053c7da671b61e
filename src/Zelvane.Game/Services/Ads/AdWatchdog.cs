using System.Globalization;

namespace Zelvane.Game;

/// <summary>
/// Ends a wait on the ad network that gets no answer: each <see cref="Watch"/> started and not stopped within the
/// time limit runs its time-out action. The first time-out is a warning; later ones are debug lines, so a network
/// that hangs for good does not fill the log.
/// </summary>
public sealed class AdWatchdog
{
    private readonly IAdTimer _timer;
    private readonly float _seconds;
    private readonly Logger _logger;
    private bool _warned;

    public AdWatchdog(IAdTimer timer, float seconds, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(seconds, 0f);
        ArgumentNullException.ThrowIfNull(logger);
        _timer = timer;
        _seconds = seconds;
        _logger = logger;
    }

    /// <summary>Starts (or restarts) the wait of <paramref name="watch"/>; <paramref name="onTimeout"/> runs if it is not stopped in time.</summary>
    public void Start(Watch watch, Action onTimeout)
    {
        ArgumentNullException.ThrowIfNull(watch);
        ArgumentNullException.ThrowIfNull(onTimeout);
        var generation = ++watch.Generation;
        watch.IsRunning = true;
        _timer.After(_seconds, () =>
        {
            // A stopped or restarted wait leaves this call stale.
            if (!watch.IsRunning || watch.Generation != generation)
            {
                return;
            }

            watch.IsRunning = false;
            Report(watch.Name);
            onTimeout();
        });
    }

    private void Report(string name)
    {
        var message = string.Create(CultureInfo.InvariantCulture, $"No answer from the ad network to the {name} within {_seconds:0.#} s; it counts as failed");
        if (_warned)
        {
            _logger.Debug(message);
            return;
        }

        _warned = true;
        _logger.Warn(message);
    }

    /// <summary>One kind of wait (a load, a show, the start-up); at most one of each runs at a time.</summary>
    public sealed class Watch(string name)
    {
        public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

        public bool IsRunning { get; internal set; }

        internal int Generation { get; set; }

        /// <summary>The answer came: the running wait ends without its time-out.</summary>
        public void Stop() => IsRunning = false;
    }
}
