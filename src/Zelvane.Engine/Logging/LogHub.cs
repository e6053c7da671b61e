namespace Zelvane.Engine;

/// <summary>
/// Named loggers and the appenders they write to. <see cref="Shared"/> starts with a console appender and is
/// the engine's log; tests make their own hub so parallel runs do not read each other's lines.
/// </summary>
public sealed class LogHub
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Logger> _loggers = new(StringComparer.Ordinal);
    private ILogAppender[] _appenders = [];

    /// <summary>The process-wide hub, writing to the console.</summary>
    public static LogHub Shared { get; } = CreateWithConsole();

    /// <summary>Messages below this level are dropped before any appender sees them.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>A new hub with one console appender.</summary>
    public static LogHub CreateWithConsole()
    {
        var hub = new LogHub();
        hub.AddAppender(new ConsoleLogAppender());
        return hub;
    }

    /// <summary>
    /// The logger called <paramref name="name"/>, made on first ask; the same instance for the same name. Thread-safe.
    /// </summary>
    /// <exception cref="ArgumentNullException">The name is null.</exception>
    public Logger GetLogger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            if (!_loggers.TryGetValue(name, out var logger))
            {
                logger = new Logger(this, name);
                _loggers.Add(name, logger);
            }

            return logger;
        }
    }

    /// <summary>The logger named after <typeparamref name="T"/>'s short class name.</summary>
    public Logger GetLogger<T>() => GetLogger(typeof(T).Name);

    /// <summary>The appenders in the order they receive messages; a copy, so the hub may change while it is read.</summary>
    public IReadOnlyList<ILogAppender> Appenders => [.. Volatile.Read(ref _appenders)];

    /// <summary>
    /// Sends every message from now on to <paramref name="appender"/> too, after the earlier ones; an appender added
    /// twice gets each message twice. Thread-safe.
    /// </summary>
    /// <exception cref="ArgumentNullException">The appender is null.</exception>
    public void AddAppender(ILogAppender appender)
    {
        ArgumentNullException.ThrowIfNull(appender);
        lock (_gate)
        {
            _appenders = [.. _appenders, appender];
        }
    }

    /// <summary>
    /// Stops sending to <paramref name="appender"/> (every time it was added); an unknown one is ignored. Thread-safe.
    /// </summary>
    public void RemoveAppender(ILogAppender appender)
    {
        lock (_gate)
        {
            _appenders = Array.FindAll(_appenders, a => !ReferenceEquals(a, appender));
        }
    }

    internal void Dispatch(Logger logger, LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // Copy-on-write array: appenders may be added from any thread without locking the hot path.
        var appenders = Volatile.Read(ref _appenders);
        foreach (var appender in appenders)
        {
            appender.Append(logger, level, message);
        }
    }
}
