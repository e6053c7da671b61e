using System.Diagnostics;

namespace Zelvane.Engine;

/// <summary>Hands a link to xdg-open as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Logger _log;

    public DesktopUrlOpener(Logger log) => _log = log;

    public void Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = new ProcessStartInfo("xdg-open")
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
