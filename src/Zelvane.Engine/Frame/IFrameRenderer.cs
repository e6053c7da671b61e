namespace Zelvane.Engine;

/// <summary>Draws at the render stage, in registration order. The window driver wraps the calls in one drawing frame.</summary>
public interface IFrameRenderer
{
    void Render(EngineHost engine);
}
