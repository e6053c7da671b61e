namespace Zelvane.Engine;

/// <summary>An entry of a properties text that was skipped or dropped, with the line (from 1) where it starts.</summary>
/// <param name="Line">The line, counted from 1 in the text as given, on which the entry starts.</param>
/// <param name="Message">What was wrong, with the entry's text.</param>
public readonly record struct PropertiesProblem(int Line, string Message)
{
    /// <summary>"line N: message".</summary>
    public override string ToString() => $"line {Line}: {Message}";
}
