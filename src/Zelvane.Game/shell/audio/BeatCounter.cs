using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Counts the beats of a clip (tempo, beat type, note value); an Audio entity can hold one.</summary>
[Audio]
[ComponentName("BeatCounter")]
public sealed class BeatCounter
{
}
