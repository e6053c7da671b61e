namespace Zelvane.Engine;

/// <summary>A tween or a callback placed at a time on a sequence's timeline.</summary>
internal readonly record struct SequenceEntry(float Time, TweenNode? Node, Action? Callback);
