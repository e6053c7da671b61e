using System.Diagnostics;

namespace Zelvane.Engine;

/// <summary>Hands a link to xdg-open as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Logger _log;
    private readonly string _program;

    /// <param name="program">The opener to run; the desktop's xdg-open unless a test hands in another.</param>
    public DesktopUrlOpener(Logger log, string program = "xdg-open")
    {
        _log = log;
        _program = program;
    }

    public void Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url.OriginalString);
        using var process = Process.Start(start);
        _log.Info("Opened " + url.OriginalString);
    }
}
