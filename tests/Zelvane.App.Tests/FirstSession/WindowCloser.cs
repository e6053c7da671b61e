/*
 * Builds a client message byte by byte in unmanaged memory and sends it over a display connection
 * of its own, opened and closed within each Close call. FindWindow supplies the target by
 * comparing titles, and the offset constants say where each field of the event goes. A true result
 * means the message was sent, not that the window has closed, so a caller has to watch for that
 * itself.
 */
using System.Runtime.InteropServices;
using static Zelvane.Game.Tests.Windowing.X11;

namespace Zelvane.App.Tests.FirstSession;

/// <summary>
/// Closes the game's window as a window manager's close button does: a WM_DELETE_WINDOW message to the top-level
/// window of that title, which the window library turns into the window's close request.
/// </summary>
internal static class WindowCloser
{
    private const int ClientMessage = 33;

    // XClientMessageEvent on 64-bit X11, inside the 192-byte XEvent union.
    private const int EventSize = 192;
    /// <summary>
    /// Fields sit at 8-byte alignment: the 4-byte type at 0 is followed by padding, and the format
    /// at 48 pushes the data to 56.
    /// </summary>
    private const int TypeOffset = 0;
    private const int SendEventOffset = 16;
    private const int DisplayOffset = 24;
    private const int WindowOffset = 32;
    private const int MessageTypeOffset = 40;
    private const int FormatOffset = 48;
    private const int DataOffset = 56;

    /// <summary>Asks the window named <paramref name="title"/> to close; false when no such window stands on the screen.</summary>
    public static bool Close(string title)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X display to close the window");
        }

        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            if (FindWindow(display, title) is not { } window)
            {
                return false;
            }

            // AllocHGlobal leaves the memory uninitialised, so fields not written below, such as
            // the serial and the remaining data words, would otherwise hold leftovers.
            for (var i = 0; i < EventSize; i++)
            {
                Marshal.WriteByte(buffer, i, 0);
            }

            Marshal.WriteInt32(buffer, TypeOffset, ClientMessage);
            Marshal.WriteInt32(buffer, SendEventOffset, 1);
            Marshal.WriteIntPtr(buffer, DisplayOffset, display);
            Marshal.WriteInt64(buffer, WindowOffset, (long)window);
            Marshal.WriteInt64(buffer, MessageTypeOffset, (long)XInternAtom(display, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(buffer, FormatOffset, 32);
            Marshal.WriteInt64(buffer, DataOffset, (long)XInternAtom(display, "WM_DELETE_WINDOW", 0));
            XSendEvent(display, window, 0, 0, buffer);
            // Waits until the server has processed the request, before the connection is closed in
            // the finally block.
            XSync(display, 0);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Checks only the root's direct children and returns the first whose title matches exactly, or
    /// null.
    /// </summary>
    private static ulong? FindWindow(IntPtr display, string title)
    {
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                if (XFetchName(display, child, out var name) != 0 && name != IntPtr.Zero)
                {
                    // The title is compared before XFree releases the memory it is read from.
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (found)
                    {
                        return child;
                    }
                }
            }

            return null;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
    }
}
