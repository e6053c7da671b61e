using System.Runtime.InteropServices;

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
        XWarpPointer(_display, IntPtr.Zero, window, 0, 0, 0, 0, x, y);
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

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XGetInputFocus(IntPtr display, out IntPtr focus, out int revert);

    [DllImport("libX11.so.6")]
    private static extern int XWarpPointer(IntPtr display, IntPtr srcWindow, IntPtr destWindow, int srcX, int srcY, uint srcWidth, uint srcHeight, int destX, int destY);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
