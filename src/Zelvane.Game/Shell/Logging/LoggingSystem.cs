using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Wires the named loggers to the engine's log. The engine's log is the console that the hub's start-up appender
/// writes to; on the first frame one appender takes its place, formatting every message with the default formatter
/// ("[level] name: message") and writing it there as a plain line, whatever the level. A hub without a console (the
/// tests') has no engine log and is left alone.
/// </summary>
public sealed class LoggingSystem : IInitializeSystem
{
    private readonly Contexts _contexts;
    private readonly LogHub _hub;

    public LoggingSystem(Contexts contexts)
        : this(contexts, AppEngine.Logs)
    {
    }

    public LoggingSystem(Contexts contexts, LogHub hub)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(hub);
        _contexts = contexts;
        _hub = hub;
    }

    public void Initialize()
    {
        foreach (var appender in _hub.Appenders)
        {
            if (appender is ConsoleLogAppender { IsPlain: false } console)
            {
                _hub.RemoveAppender(console);
                _hub.AddAppender(new ConsoleLogAppender(console.Output, errors: null));
            }
        }
    }

    /// <summary>
    /// Maps one engine log message onto the global loggers. Nothing subscribes it to the engine's log (that would
    /// send each line round again), so it is never called by the game.
    /// </summary>
    public void OnLog(string condition, string stacktrace, LogType type)
    {
        var log = _hub.GetLogger("Global");
        switch (type)
        {
            case LogType.Error:
                log.Error(condition + "\n" + stacktrace);
                break;
            case LogType.Assert:
                log.Info(condition);
                break;
            case LogType.Warning:
                log.Warn(condition + "\n" + stacktrace);
                break;
            case LogType.Log:
                log.Debug(condition);
                break;
            case LogType.Exception:
                log.Fatal(condition + "\n" + stacktrace);
                break;
        }
    }
}
