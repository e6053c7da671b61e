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

    public string Name { get; }

    public bool IsEnabled(LogLevel level) => level >= _hub.MinimumLevel;

    public void Log(LogLevel level, string message) => _hub.Dispatch(this, level, message);

    public void Debug(string message) => Log(LogLevel.Debug, message);

    public void Info(string message) => Log(LogLevel.Info, message);

    public void Warn(string message) => Log(LogLevel.Warn, message);

    public void Error(string message) => Log(LogLevel.Error, message);

    public void Fatal(string message) => Log(LogLevel.Fatal, message);
}
