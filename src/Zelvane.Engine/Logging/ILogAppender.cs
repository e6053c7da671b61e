namespace Zelvane.Engine;

/// <summary>Receives every message that passes the hub's level, with its logger and level.</summary>
public interface ILogAppender
{
    /// <summary>
    /// Takes one message, on the thread that logged it; may be called from several threads at once. An exception here
    /// reaches the code that logged.
    /// </summary>
    void Append(Logger logger, LogLevel level, string message);
}
