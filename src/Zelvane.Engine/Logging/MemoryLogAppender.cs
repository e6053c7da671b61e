namespace Zelvane.Engine;

/// <summary>
/// Keeps every line it receives, formatted as "[level] name: message"; for tests and the debug panel.
/// </summary>
public sealed class MemoryLogAppender : ILogAppender
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Line)> _lines = [];

    /// <summary>Keeps the formatted line. Thread-safe.</summary>
    public void Append(Logger logger, LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, LogFormat.Line(logger.Name, level, message)));
        }
    }

    /// <summary>A copy of every line kept, in the order received.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ConvertAll(l => l.Line);
            }
        }
    }

    /// <summary>A copy of the lines of exactly <paramref name="level"/>, in the order received.</summary>
    public IReadOnlyList<string> LinesAt(LogLevel level)
    {
        lock (_gate)
        {
            return _lines.FindAll(l => l.Level == level).ConvertAll(l => l.Line);
        }
    }

    /// <summary>Forgets every line kept.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
