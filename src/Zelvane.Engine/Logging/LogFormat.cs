namespace Zelvane.Engine;

/// <summary>The default one-line rendering of a message: "[level] name: message".</summary>
public static class LogFormat
{
    /// <summary>The level in lower case: "debug", "info", "warn", "error" or "fatal".</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warn => "warn",
        LogLevel.Error => "error",
        LogLevel.Fatal => "fatal",
        _ => level.ToString().ToLowerInvariant(),
    };

    /// <summary>"[level] name: message", like "[warn] Engine: No such asset".</summary>
    public static string Line(string loggerName, LogLevel level, string message) =>
        "[" + LevelName(level) + "] " + loggerName + ": " + message;
}
