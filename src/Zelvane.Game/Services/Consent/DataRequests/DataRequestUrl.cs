using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Zelvane.Game;

/// <summary>
/// Which addresses a data-rights request may go to: absolute https ones, and plain http only to this machine's
/// loopback address, where a test server listens. The form carries an e-mail address, so nothing else is sent.
/// </summary>
public static class DataRequestUrl
{
    public static bool TryAccept(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.Host.Length == 0)
        {
            return false;
        }

        if (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && IsLoopback(parsed)))
        {
            uri = parsed;
            return true;
        }

        return false;
    }

    /// <summary>The address without query or fragment, for the log.</summary>
    public static string ForLog(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        return uri.GetLeftPart(UriPartial.Path);
    }

    private static bool IsLoopback(Uri uri) =>
        uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
            ? IPAddress.TryParse(uri.IdnHost, out var address) && IPAddress.IsLoopback(address)
            : string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase);
}
