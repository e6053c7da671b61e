namespace Zelvane.Engine;

/// <summary>Which links the app may hand to the desktop: absolute http, https and market URLs, nothing else.</summary>
public static class UrlPolicy
{
    /// <summary>
    /// True, with the parsed link, for an absolute http or https URL with a host, or a market URL; at most 2048
    /// characters and no whitespace or control characters. False otherwise, and <paramref name="uri"/> is then null.
    /// </summary>
    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
        {
            return false;
        }

        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        var scheme = parsed.Scheme;
        var web = scheme == Uri.UriSchemeHttp || scheme == Uri.UriSchemeHttps;
        if (web ? string.IsNullOrEmpty(parsed.Host) : scheme != "market")
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
