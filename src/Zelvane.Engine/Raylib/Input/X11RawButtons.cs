/*
 * Opens its own X connection, selects raw button events on the root window and tallies those of
 * button 1. TryOpen does the setup and gives null when the display, the extension or a library is
 * missing, so an instance always starts with an open connection. Events queue up on that
 * connection until Drain reads them, which RaylibInputPoller does on each poll. Dispose closes the
 * connection, and Drain must not be called after it.
 */
using System.Runtime.InteropServices;

namespace Zelvane.Engine;

/// <summary>
/// Counts raw presses and releases of the primary button from the X server (XInput 2.2 raw events on the root
/// window, which any client may watch). raylib samples the button once per frame and misses a press released
/// within the same frame; these counts let the driver still report that tap. Absent XInput 2, it stays unused.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    /// <summary>
    /// These values come from the X11 and XInput 2 protocol. Extension events share type 35 and are
    /// told apart by the extension's opcode and their own event type.
    /// </summary>
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    /// <summary>
    /// Room for one XEvent, which Xlib writes in full: 24 longs, or 192 bytes where a long has 8.
    /// Reused by every Drain call.
    /// </summary>
    private readonly byte[] _event = new byte[192];

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11RawButtons? TryOpen()
    {
        try
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int opcode, firstEvent, firstError;
            // The server assigns the extension's opcode at run time, so it is queried here and
            // kept for recognising the events in Drain.
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0)
            {
                XCloseDisplay(display);
                return null;
            }

            // Goes in as the version this client speaks and comes back as the one the server
            // supports. XInput 2 expects this exchange before its other requests; a nonzero status
            // means it is not available.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, &major, &minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            // One bit per event number: 15 lands in byte 1, bit 7 (15 >> 3 = 1, 15 & 7 = 7) and 16
            // in byte 2, bit 0. The stack memory only has to last until XISelectEvents returns.
            var bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Xlib buffers requests; without the flush the selection could reach the server only
            // at a later call.
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (DllNotFoundException)
        {
            // Native libraries are loaded at the first call into them, so a missing libX11 or
            // libXi shows up here.
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Raw presses and releases of button 1 since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        fixed (byte* buffer = _event)
        {
            // XNextEvent blocks on an empty queue, so it is called only while events are pending.
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, buffer);
                var cookie = (XGenericEventCookie*)buffer;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode)
                {
                    continue;
                }

                // The queued event is only a header; this fetches its payload into Data. Zero
                // means there is none, and then nothing has to be freed.
                if (XGetEventData(_display, cookie) == 0)
                {
                    continue;
                }

                try
                {
                    var raw = (XIRawEventHead*)cookie->Data;
                    // For raw button events Detail is the button number.
                    if (raw->Detail == 1)
                    {
                        if (cookie->EventType == XiRawButtonPress)
                        {
                            presses++;
                        }
                        else if (cookie->EventType == XiRawButtonRelease)
                        {
                            releases++;
                        }
                    }
                }
                finally
                {
                    // Each successful XGetEventData must be paired with this call, or Xlib keeps
                    // the payload allocated.
                    XFreeEventData(_display, cookie);
                }
            }
        }

        return (presses, releases);
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Must match Xlib's C layout field by field, since Drain casts raw bytes to it. C's unsigned
    /// long is a native word on Linux, hence nuint.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of Xlib's XIRawEvent, up to the button number. It is read through a
    /// pointer into Xlib's memory, so the tail can be left out, but the order cannot change.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
