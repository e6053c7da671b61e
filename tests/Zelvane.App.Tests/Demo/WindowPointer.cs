using Raylib_cs;
using Zelvane.Engine;

namespace Zelvane.App.Tests.Demo;

/// <summary>
/// The real pointer as the window scripts drive it: positions given from the window's bottom-left, as the game
/// counts, corrected for where the window really stands; buttons through the X test extension, or through the
/// engine's own input queue where it is missing.
/// </summary>
internal sealed class WindowPointer(EngineHost engine, XTestPointer pointer)
{
    private Vec2i _offset;
    private bool _xtest = true;

    /// <summary>Moves the real pointer to a window position given from the bottom-left, as the game counts.</summary>
    public void MoveTo(Vec2 position)
    {
        var window = Raylib.GetWindowPosition();
        pointer.MoveTo((int)(window.X + position.X) + _offset.X, (int)(window.Y + (DemoWindow.Height - position.Y)) + _offset.Y);
    }

    /// <summary>Corrects for any offset between where the window is thought to be and where it is, once the pointer has reached <paramref name="aimed"/>.</summary>
    public void Correct(Vec2 aimed)
    {
        var mouse = Raylib.GetMousePosition();
        _offset = new Vec2i(_offset.X + (int)((aimed.X - mouse.X) + 0.5f), _offset.Y + (int)(((DemoWindow.Height - aimed.Y) - mouse.Y) + 0.5f));
    }

    public void Button(bool down)
    {
        // Without the X test extension, the engine's own input queue stands in for the button.
        if (_xtest && pointer.TryButton(down))
        {
            return;
        }

        _xtest = false;
        var mouse = Raylib.GetMousePosition();
        var at = new Vec2(mouse.X, DemoWindow.Height - mouse.Y);
        if (down)
        {
            engine.Input.QueuePointerDown(at);
        }
        else
        {
            engine.Input.QueuePointerUp(at);
        }
    }
}
