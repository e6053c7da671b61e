namespace Zelvane.Engine;

/// <summary>Receives every message that passes the hub's level, with its logger and level.</summary>
public interface ILogAppender
{
    void Append(Logger logger, LogLevel level, string message);
}
