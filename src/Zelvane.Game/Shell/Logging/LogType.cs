namespace Zelvane.Game;

/// <summary>The kinds of an engine log message, as <see cref="LoggingSystem.OnLog"/> receives them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
