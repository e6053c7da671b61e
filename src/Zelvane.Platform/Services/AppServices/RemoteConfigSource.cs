using System.Net.Http.Headers;
using System.Text.Json;

namespace Zelvane.Platform;

/// <summary>
/// Where the desktop suite fetches its remote values from: a local JSON file, an https address, or nowhere
/// (offline). The source holds one JSON object of remote keys; a value that is an object or array is taken as its
/// JSON text, so "config" may be written as an object or as a string.
/// </summary>
public abstract class RemoteConfigSource
{
    /// <summary>The largest remote text accepted; more is refused rather than read into memory.</summary>
    public const int MaxBytes = 1 << 20;

    public static readonly TimeSpan HttpTimeout = TimeSpan.FromSeconds(10);

    public static RemoteConfigSource Offline { get; } = new OfflineSource();

    /// <summary>What the source is, for the log; never a secret (the address is given without its query).</summary>
    public abstract string Describe();

    /// <summary>The remote values, or null when the source has none (offline). Throws when the fetch fails.</summary>
    public abstract Task<IReadOnlyDictionary<string, string?>?> FetchAsync(CancellationToken cancellation);

    /// <summary>
    /// "offline" (or empty), an absolute file path, or an https address; plain http only to a loopback host and only
    /// when <paramref name="allowLoopbackHttp"/> (tests).
    /// </summary>
    /// <exception cref="FormatException">The setting is none of these.</exception>
    public static RemoteConfigSource Parse(string? setting, bool allowLoopbackHttp = false, HttpClient? client = null)
    {
        var text = setting?.Trim() ?? "";
        if (text.Length == 0 || text.Equals("offline", StringComparison.OrdinalIgnoreCase))
        {
            return Offline;
        }

        if (text.Contains("://", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
            {
                throw new FormatException("the remote configuration address is not a valid address");
            }

            var loopbackHttp = uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback && allowLoopbackHttp;
            if (uri.Scheme != Uri.UriSchemeHttps && !loopbackHttp)
            {
                throw new FormatException($"the remote configuration must come over https (not {uri.Scheme})");
            }

            return new HttpSource(uri, client);
        }

        if (!Path.IsPathRooted(text))
        {
            throw new FormatException("the remote configuration file must be given as an absolute path");
        }

        return new FileSource(text);
    }

    /// <summary>Reads one JSON object of remote values; throws <see cref="FormatException"/> when it is not one.</summary>
    public static IReadOnlyDictionary<string, string?> ReadValues(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"the remote values are not valid JSON (line {e.LineNumber + 1})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the remote values must be one JSON object");
            }

            var values = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => property.Value.GetRawText(),
                };
            }

            return values;
        }
    }

    private sealed class OfflineSource : RemoteConfigSource
    {
        public override string Describe() => "offline";

        public override Task<IReadOnlyDictionary<string, string?>?> FetchAsync(CancellationToken cancellation) =>
            Task.FromResult<IReadOnlyDictionary<string, string?>?>(null);
    }

    private sealed class FileSource(string path) : RemoteConfigSource
    {
        public override string Describe() => "the file " + path;

        public override async Task<IReadOnlyDictionary<string, string?>?> FetchAsync(CancellationToken cancellation)
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new FileNotFoundException($"the remote configuration file {path} does not exist");
            }

            if (info.Length > MaxBytes)
            {
                throw new InvalidDataException($"the remote configuration file is larger than {MaxBytes} bytes");
            }

            return ReadValues(await File.ReadAllTextAsync(path, cancellation).ConfigureAwait(false));
        }
    }

    private sealed class HttpSource(Uri uri, HttpClient? client) : RemoteConfigSource
    {
        private static readonly Lazy<HttpClient> Shared = new(static () => new HttpClient { Timeout = HttpTimeout });

        public override string Describe() => uri.GetLeftPart(UriPartial.Path);

        public override async Task<IReadOnlyDictionary<string, string?>?> FetchAsync(CancellationToken cancellation)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            timeout.CancelAfter(HttpTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            HttpResponseMessage response;
            try
            {
                response = await (client ?? Shared.Value).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
            {
                throw new TimeoutException($"no answer from {Describe()} within {HttpTimeout.TotalSeconds:0} s");
            }

            using (response)
            {
                if (!response.IsSuccessStatusCode)
                {
                    throw new HttpRequestException($"{Describe()} answered {(int)response.StatusCode} {response.ReasonPhrase}");
                }

                if (response.Content.Headers.ContentLength > MaxBytes)
                {
                    throw new InvalidDataException($"the remote configuration is larger than {MaxBytes} bytes");
                }

                return ReadValues(await ReadCapped(response.Content, timeout.Token).ConfigureAwait(false));
            }
        }

        private static async Task<string> ReadCapped(HttpContent content, CancellationToken cancellation)
        {
            await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > MaxBytes)
                {
                    throw new InvalidDataException($"the remote configuration is larger than {MaxBytes} bytes");
                }

                buffer.Write(chunk, 0, read);
            }

            return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
    }
}
