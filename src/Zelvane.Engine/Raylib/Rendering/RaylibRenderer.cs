using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>
/// The render stage of a windowed engine: the 3D world through its cameras, then the canvases over it. Attach it
/// once the window is open; it also hands clipboard pastes to the focused input field, and saves a screenshot of a
/// frame on request.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private static readonly Color EmptyBackground = new(236, 232, 224, 255);
    private readonly EngineHost _engine;
    private readonly GpuCache<Texture2D, GpuTexture> _textures = new(t => new GpuTexture(t), t => t.Version, g => g.Version, idleFrames: 600);
    private readonly SceneRenderer _scene;
    private readonly CanvasPainter _painter;
    private string? _capturePath;
    private bool _disposed;

    private RaylibRenderer(EngineHost engine)
    {
        _engine = engine;
        _scene = new SceneRenderer(_textures);
        _painter = new CanvasPainter(_textures, _scene.WhiteTexture, engine.Log);
    }

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>How many glyph atlases (font and pixel size pairs) are held on the GPU.</summary>
    public int FontAtlasCount => _painter.FontAtlasCount;

    /// <summary>Merges small meshes that share mesh, texture and shading into few draws; on by default.</summary>
    public bool Batching
    {
        get => _scene.Batching;
        set => _scene.Batching = value;
    }

    /// <summary>Creates the stage and registers it with the engine's frame. Call with the window open.</summary>
    public static RaylibRenderer Attach(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the renderer needs an open window");
        }

        var renderer = new RaylibRenderer(engine);
        engine.AddRenderer(renderer);
        return renderer;
    }

    /// <summary>Saves the next frame drawn, as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _capturePath = Path.GetFullPath(path);
    }

    /// <summary>
    /// Draws the frame: the world (or a plain background without a camera), then the canvases; takes a Ctrl+V paste and
    /// saves a requested screenshot. Does nothing once disposed.
    /// </summary>
    public void Render(EngineHost engine)
    {
        if (_disposed)
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (!_scene.Render(RenderWorld.Of(engine), width, height))
        {
            Raylib.ClearBackground(EmptyBackground);
        }

        var ui = UiSystem.Of(engine);
        _painter.Paint(ui, width, height, engine.Time.UnscaledTime);
        if ((Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            ui.QueuePaste(Raylib.GetClipboardText_() ?? "");
        }

        if (_capturePath is { } path)
        {
            _capturePath = null;
            Screenshot.Save(path);
        }

        _scene.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>
    /// Leaves the engine's frame and frees the GPU objects while the window still lives; twice changes nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _engine.RemoveRenderer(this);
        // GPU objects die with the window; freeing them after it closed would call into a dead context.
        if (Raylib.IsWindowReady())
        {
            _painter.Dispose();
            _scene.Dispose();
            _textures.Clear();
        }
    }
}
