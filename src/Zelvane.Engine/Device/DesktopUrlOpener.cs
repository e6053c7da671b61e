using System.Diagnostics;

namespace Zelvane.Engine;

/// <summary>Hands a link to xdg-open as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Logger _log;
    private readonly string _program;

    /// <summary>An opener that runs <paramref name="program"/> with the link as its one argument.</summary>
    /// <param name="log">Where each opened link is noted.</param>
    /// <param name="program">The opener to run; the desktop's xdg-open unless a test hands in another.</param>
    public DesktopUrlOpener(Logger log, string program = "xdg-open")
    {
        _log = log;
        _program = program;
    }

    /// <summary>Starts the opener with the link and does not wait for it.</summary>
    /// <exception cref="ArgumentNullException">The link is null.</exception>
    /// <exception cref="System.ComponentModel.Win32Exception">The opener program cannot be started.</exception>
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
