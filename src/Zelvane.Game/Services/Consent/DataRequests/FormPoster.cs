using System.Net.Http;

namespace Zelvane.Game;

/// <summary>
/// Posts a web form over HTTP. Only a 2xx answer counts as sent: redirects are not followed (a moved address is
/// not where the player agreed to send their e-mail) and count as failures, as do error statuses, network faults
/// and an answer that does not come within the time-out. The answer's body is not read.
/// </summary>
public sealed class FormPoster : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private readonly HttpClient _client;

    public FormPoster()
        : this(DefaultTimeout)
    {
    }

    public FormPoster(TimeSpan timeout)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        _client = new HttpClient(handler) { Timeout = timeout };
    }

    public TimeSpan Timeout => _client.Timeout;

    /// <summary>Posts <paramref name="form"/> to <paramref name="url"/>; never throws for a failed post, only for a cancel by the caller.</summary>
    public async Task<FormPostOutcome> PostAsync(Uri url, WebForm form, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(form);
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(form.Fields) };
        try
        {
            // Headers only: the answer's body is never read, so a server cannot make the game hold a large one.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return status switch
            {
                >= 200 and < 300 => new FormPostOutcome(true, $"answered {status}"),
                >= 300 and < 400 => FormPostOutcome.Failed($"answered {status}, a redirect, which is not followed"),
                _ => FormPostOutcome.Failed($"answered {status}"),
            };
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return FormPostOutcome.Failed($"no answer within {_client.Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return FormPostOutcome.Failed("network error: " + e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
