namespace Zelvane.Engine;

/// <summary>Clips what is drawn below this object to its rectangle, and the pointer too (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
