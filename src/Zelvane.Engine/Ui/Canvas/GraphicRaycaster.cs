namespace Zelvane.Engine;

/// <summary>
/// Lets the pointer reach the raycast targets of its canvas. While switched off, nothing on its canvas or on the
/// canvases below it receives the pointer: an animation can switch it off to keep every touch away.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
