using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Steps through a beat pattern of a clip (tempo, sequence of note values); an Audio entity can hold one.</summary>
[Audio]
[ComponentName("PatternCounter")]
public sealed class PatternCounter
{
}
