namespace Zelvane.Engine;

/// <summary>A link in a label's text: its id, and the span of visible characters it covers.</summary>
public readonly record struct TextLink(string Id, int Start, int Length, string Text);
