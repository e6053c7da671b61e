using static Zelvane.Game.Tests.Windowing.X11;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>
/// Real input for window tests, sent into the X server from the raylib thread between frames: the pointer moved
/// inside the focused window (pixels from its top-left), its primary button, and keys.
/// </summary>
internal sealed class XInput : IDisposable
{
    private const ulong EscapeKeysym = 0xff1b;

    private readonly IntPtr _display = XOpenDisplay(IntPtr.Zero);

    public bool IsOpen => _display != IntPtr.Zero;

    public void MoveInWindow(int x, int y)
    {
        XGetInputFocus(_display, out var window, out _);
        XWarpPointer(_display, 0, window, 0, 0, 0, 0, x, y);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Escape(bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, EscapeKeysym), down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            XCloseDisplay(_display);
        }
    }
}
