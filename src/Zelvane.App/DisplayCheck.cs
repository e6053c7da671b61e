/*
 * Probes for an X server by opening and at once closing a connection through libX11, turning each
 * kind of failure into a reason the caller can print.
 */
using System.Runtime.InteropServices;

namespace Zelvane.App;

/// <summary>Checks for a reachable X display before raylib tries to open one (it segfaults when there is none).</summary>
internal static partial class DisplayCheck
{
    public static bool TryOpen(out string reason)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "the DISPLAY environment variable is not set (run under a desktop session or xvfb-run)";
            return false;
        }

        try
        {
            // Xlib reports failure with a null pointer, not an exception, hence the explicit check
            // below.
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                reason = $"the X display '{name}' cannot be reached";
                return false;
            }

            XCloseDisplay(display);
        }
        catch (DllNotFoundException)
        {
            reason = "libX11 is not installed";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>
    /// The library is loaded on the first call, so a missing libX11 surfaces as
    /// DllNotFoundException inside the try block of TryOpen.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
