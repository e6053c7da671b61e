/*
 * Sends mouse input and close requests to the X server over a connection of its own, so that a
 * window under test receives them as it would from a user. Each method queues its requests and
 * ends with XSync, which flushes them and waits until the server has processed them. The
 * connection opens when the object is created and closes in Dispose, after which no method may be
 * called.
 */
using System.Runtime.InteropServices;

namespace Zelvane.Engine.Tests.Window;

/// <summary>Real X input through the XTest extension, sent from the raylib thread between frames.</summary>
internal sealed unsafe partial class FakeX11Input : IDisposable
{
    private readonly IntPtr _display = XOpenDisplay(IntPtr.Zero);

    public void MoveTo(int screenX, int screenY)
    {
        // Screen −1 means the screen the pointer is on. Coordinates count from the screen's
        // top-left corner, not the window's, and the delay of 0 sends at once.
        XTestFakeMotionEvent(_display, -1, screenX, screenY, 0);
        XSync(_display, 0);
    }

    /// <summary>Button 1 down and up with nothing in between, so both land in one frame.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>What a window manager's close button sends: WM_DELETE_WINDOW to the focused window.</summary>
    public void CloseFocusedWindow()
    {
        IntPtr window;
        int revert;
        XGetInputFocus(_display, &window, &revert);
        // An XEvent is 24 longs, 192 bytes on 64-bit. The offsets written below follow the 64-bit
        // layout of XClientMessageEvent: type 0, window 32, message type 40, format 48, data 56.
        var message = stackalloc byte[192];
        // Fields not set below, such as the timestamp in the second data slot, must be zero and
        // not stack leftovers.
        new Span<byte>(message, 192).Clear();
        *(int*)message = 33; // ClientMessage
        *(IntPtr*)(message + 32) = window;
        *(IntPtr*)(message + 40) = XInternAtom(_display, "WM_PROTOCOLS", 0);
        *(int*)(message + 48) = 32;
        *(IntPtr*)(message + 56) = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        // With an event mask of 0, the server delivers the event to the client that created the
        // window.
        XSendEvent(_display, window, 0, 0, message);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetInputFocus(IntPtr display, IntPtr* focus, int* revert);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, nint mask, byte* message);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
