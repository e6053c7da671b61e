using System.Runtime.InteropServices;

namespace Zelvane.Engine;

/// <summary>
/// Checks for a reachable X display before raylib tries to open one (it segfaults when there is none). The check's
/// connection is meant to stay open while the window opens: an X server whose last client leaves resets itself,
/// and a window that connects during that reset fails inside raylib.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Connects to the display, or returns null with the reason when none can be reached.</summary>
    public static DisplayHold? TryHold(out string reason)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "the DISPLAY environment variable is not set (run under a desktop session or xvfb-run)";
            return null;
        }

        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                reason = $"the X display '{name}' cannot be reached";
                return null;
            }

            reason = "";
            return new DisplayHold(display);
        }
        catch (DllNotFoundException)
        {
            reason = "libX11 is not installed";
            return null;
        }
    }

    /// <summary>
    /// Whether a display can be reached now; the test connection is closed again at once. <paramref name="reason"/>
    /// says why not.
    /// </summary>
    public static bool TryOpen(out string reason)
    {
        using var hold = TryHold(out reason);
        return hold is not null;
    }

    /// <summary>An open connection to the display; disposing it closes the connection.</summary>
    public sealed class DisplayHold : IDisposable
    {
        private IntPtr _display;

        internal DisplayHold(IntPtr display) => _display = display;

        /// <summary>Closes the connection; twice changes nothing.</summary>
        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
