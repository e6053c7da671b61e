namespace Zelvane.Ecs;

/// <summary>
/// The one error the framework raises. The text is the message, or the message and the hint on the next line.
/// </summary>
public sealed class EcsException : Exception
{
    public EcsException(string message, string? hint = null)
        : base(hint is null ? message : message + "\n" + hint)
    {
        Hint = hint;
    }

    public string? Hint { get; }
}
