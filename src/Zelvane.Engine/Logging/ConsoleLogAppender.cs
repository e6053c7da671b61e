namespace Zelvane.Engine;

/// <summary>
/// Writes "[level] name: message" lines to the console; errors and fatals go to standard error unless the appender
/// was made to write every line plain.
/// </summary>
public sealed class ConsoleLogAppender : ILogAppender
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;
    private readonly bool _plain;

    /// <summary>Writes to the process's standard output, and errors and fatals to standard error.</summary>
    public ConsoleLogAppender()
    {
    }

    /// <summary>
    /// Writes to <paramref name="output"/>, and errors and fatals to <paramref name="errors"/>; with no error writer
    /// every line goes plain to the output, whatever its level.
    /// </summary>
    /// <exception cref="ArgumentNullException">The output is null.</exception>
    public ConsoleLogAppender(TextWriter output, TextWriter? errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        _output = output;
        _errors = errors;
        _plain = errors is null;
    }

    /// <summary>Where ordinary lines go: the writer given, else standard output at the time of each line.</summary>
    public TextWriter Output => _output ?? Console.Out;

    /// <summary>Whether errors and fatals go to the output like every other line.</summary>
    public bool IsPlain => _plain;

    /// <summary>Writes one line at once, to the error writer for errors and fatals unless plain, else to the output.</summary>
    public void Append(Logger logger, LogLevel level, string message)
    {
        var line = LogFormat.Line(logger.Name, level, message);
        if (level >= LogLevel.Error && !_plain)
        {
            (_errors ?? Console.Error).WriteLine(line);
        }
        else
        {
            Output.WriteLine(line);
        }
    }
}
