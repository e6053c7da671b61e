namespace Zelvane.Engine;

/// <summary>Writes "[level] name: message" lines; errors and fatals go to standard error.</summary>
public sealed class ConsoleLogAppender : ILogAppender
{
    /// <summary>
    /// Writes one line at once, to standard error for errors and fatals and to standard output otherwise.
    /// </summary>
    public void Append(Logger logger, LogLevel level, string message)
    {
        var line = LogFormat.Line(logger.Name, level, message);
        if (level >= LogLevel.Error)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.Out.WriteLine(line);
        }
    }
}
