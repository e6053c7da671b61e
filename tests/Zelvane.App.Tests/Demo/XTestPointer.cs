using static Zelvane.Game.Tests.Windowing.X11;

namespace Zelvane.App.Tests.Demo;

/// <summary>Real pointer input for window tests, injected into the X server as if a person moved and clicked.</summary>
internal sealed class XTestPointer : IDisposable
{
    private readonly IntPtr _display;

    public XTestPointer()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X display for input");
        }
    }

    /// <summary>Moves the pointer to a position on the X screen (pixels from the top-left).</summary>
    public void MoveTo(int x, int y)
    {
        XWarpPointer(_display, 0, XDefaultRootWindow(_display), 0, 0, 0, 0, x, y);
        XSync(_display, 0);
    }

    /// <summary>Presses or releases the primary button; false when the X server's test extension library is missing.</summary>
    public bool TryButton(bool down)
    {
        try
        {
            XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        }
        catch (DllNotFoundException)
        {
            return false;
        }

        XSync(_display, 0);
        return true;
    }

    public void Dispose() => XCloseDisplay(_display);
}
