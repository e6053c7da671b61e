namespace Zelvane.Engine;

/// <summary>A named logger; hands each message to the appenders of its hub.</summary>
public sealed class Logger
{
    private readonly LogHub _hub;

    internal Logger(LogHub hub, string name)
    {
        _hub = hub;
        Name = name;
    }

    /// <summary>The name this logger was asked for; it leads each line.</summary>
    public string Name { get; }

    /// <summary>
    /// Whether a message of <paramref name="level"/> would reach the appenders; use it to skip building costly text.
    /// </summary>
    public bool IsEnabled(LogLevel level) => level >= _hub.MinimumLevel;

    /// <summary>
    /// Hands <paramref name="message"/> to every appender of the hub, in the order added, unless its level is below the
    /// hub's minimum.
    /// </summary>
    public void Log(LogLevel level, string message) => _hub.Dispatch(this, level, message);

    /// <summary>Logs at <see cref="LogLevel.Debug"/>.</summary>
    public void Debug(string message) => Log(LogLevel.Debug, message);

    /// <summary>Logs at <see cref="LogLevel.Info"/>.</summary>
    public void Info(string message) => Log(LogLevel.Info, message);

    /// <summary>Logs at <see cref="LogLevel.Warn"/>.</summary>
    public void Warn(string message) => Log(LogLevel.Warn, message);

    /// <summary>Logs at <see cref="LogLevel.Error"/>.</summary>
    public void Error(string message) => Log(LogLevel.Error, message);

    /// <summary>Logs at <see cref="LogLevel.Fatal"/>.</summary>
    public void Fatal(string message) => Log(LogLevel.Fatal, message);
}
