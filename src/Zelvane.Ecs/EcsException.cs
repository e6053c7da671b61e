namespace Zelvane.Ecs;

/// <summary>
/// The one error the framework raises. The text is the message, or the message and the hint on the next line.
/// </summary>
public sealed class EcsException : Exception
{
    /// <summary>An error with what went wrong and, optionally, what to do about it.</summary>
    public EcsException(string message, string? hint = null)
        : base(hint is null ? message : message + "\n" + hint)
    {
        Hint = hint;
    }

    /// <summary>What the caller should do instead, or null when the message says it all.</summary>
    public string? Hint { get; }
}
