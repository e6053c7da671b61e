using System.Runtime.InteropServices;

namespace Zelvane.Game.Tests.Windowing;

/// <summary>
/// The X11 and XTest calls the window tests drive the X server with, declared once for every helper that needs them
/// (the game tests' input, the app tests' pointer and window closer). Windows are X ids, unsigned longs.
/// </summary>
internal static class X11
{
    private const string Xlib = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    [DllImport(Xlib)]
    public static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Xlib)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    public static extern int XSync(IntPtr display, int discard);

    [DllImport(Xlib)]
    public static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(Xlib)]
    public static extern int XGetInputFocus(IntPtr display, out ulong focus, out int revert);

    [DllImport(Xlib)]
    public static extern int XWarpPointer(IntPtr display, ulong srcWindow, ulong destWindow, int srcX, int srcY, uint srcWidth, uint srcHeight, int destX, int destY);

    [DllImport(Xlib)]
    public static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(Xlib)]
    public static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(Xlib)]
    public static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport(Xlib)]
    public static extern int XFree(IntPtr data);

    [DllImport(Xlib)]
    public static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(Xlib)]
    public static extern int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, IntPtr sentEvent);

    [DllImport(XTest)]
    public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport(XTest)]
    public static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
