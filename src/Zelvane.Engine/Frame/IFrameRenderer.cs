namespace Zelvane.Engine;

/// <summary>
/// Draws at the render stage, in registration order. The window driver wraps the calls in one drawing frame.
/// </summary>
public interface IFrameRenderer
{
    /// <summary>
    /// Draws the frame of <paramref name="engine"/>; an exception is logged and the other renderers still run.
    /// </summary>
    void Render(EngineHost engine);
}
