namespace Zelvane.Game;

/// <summary>A developer behaviour kept for the scenes that carry it; it has no state and does nothing.</summary>
public sealed class Test : Behaviour
{
}
