namespace Zelvane.Engine;

/// <summary>How serious a message is, from least to most; a hub drops messages below its minimum level.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers.</summary>
    Debug = 0,
    /// <summary>Normal progress worth noting.</summary>
    Info = 1,
    /// <summary>Something went wrong and was handled.</summary>
    Warn = 2,
    /// <summary>Something failed; written to standard error by the console appender.</summary>
    Error = 3,
    /// <summary>The app cannot go on.</summary>
    Fatal = 4,
}
