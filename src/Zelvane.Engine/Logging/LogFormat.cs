namespace Zelvane.Engine;

/// <summary>The default one-line rendering of a message: "[level] name: message".</summary>
public static class LogFormat
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warn => "warn",
        LogLevel.Error => "error",
        LogLevel.Fatal => "fatal",
        _ => level.ToString().ToLowerInvariant(),
    };

    public static string Line(string loggerName, LogLevel level, string message) =>
        "[" + LevelName(level) + "] " + loggerName + ": " + message;
}
