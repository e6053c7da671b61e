/*
 * Posts small forms with the real poster to a LoopbackServer and checks both what arrived and the
 * outcome handed back. An outcome is sent only for a 2xx status; redirects, silence and refused
 * connections come back as not sent, with a reason text and no exception. The tests match parts of
 * that text, so rewording a reason can break them.
 */
using System.Net;
using Xunit;

namespace Zelvane.Game.Tests.Consent;

/// <summary>The data-rights form on the wire, against a server on this machine.</summary>
public sealed class FormPosterTests : IDisposable
{
    private readonly FormPoster _poster = new(TimeSpan.FromSeconds(5));

    public void Dispose() => _poster.Dispose();

    [Fact]
    public async Task The_form_is_a_url_encoded_post_with_its_fields_in_order_and_its_values_escaped()
    {
        using var server = new LoopbackServer(200);
        var form = new WebForm();
        form.AddField("appId", "com.zelvane.game");
        form.AddField("platform", "Android");
        // The value holds a plus, a space, an ampersand and a non-ASCII letter, each of which
        // would be changed or would split the field if sent unescaped.
        form.AddField("email", "ana+games@exämple.com & co");
        form.AddField("advertisingId", "0b1e7c5e-3f0a-4a55-9d59-6f7a3f2b9c10");

        var outcome = await _poster.PostAsync(new Uri(server.Url("/delete?v=1")), form, CancellationToken.None);

        Assert.True(outcome.Sent, outcome.Reason);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/delete?v=1", request.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // An ordered comparison, so swapping two fields fails even when all values are right.
        Assert.Equal(
            [("appId", "com.zelvane.game"), ("platform", "Android"), ("email", "ana+games@exämple.com & co"), ("advertisingId", "0b1e7c5e-3f0a-4a55-9d59-6f7a3f2b9c10")],
            Fields(request.Body));
        Assert.DoesNotContain("Cookie", request.Headers.Keys);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(299, true)]
    [InlineData(400, false)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    [InlineData(503, false)]
    public async Task Only_a_2xx_answer_counts_as_sent(int status, bool sent)
    {
        using var server = new LoopbackServer(status);

        var outcome = await _poster.PostAsync(new Uri(server.Url()), OneField(), CancellationToken.None);

        Assert.Equal(sent, outcome.Sent);
        Assert.Contains(status.ToString(), outcome.Reason);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_is_not_followed_and_counts_as_not_sent(int status)
    {
        // The target of the redirect would answer 200, so a poster that followed it would report
        // sent and leave a second path in the server's list.
        using var server = new LoopbackServer(r => r.Path == "/moved" ? (200, "") : (status, "Location: /moved\r\n"));

        var outcome = await _poster.PostAsync(new Uri(server.Url("/request")), OneField(), CancellationToken.None);

        Assert.False(outcome.Sent);
        Assert.Contains("redirect", outcome.Reason);
        Assert.Equal(["/request"], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_as_not_sent()
    {
        // A null status keeps the connection open without an answer, which leaves the time-out as
        // the only way out. The short 300 ms poster keeps the test quick and shows up in the
        // reason as 0.3 s.
        using var server = new LoopbackServer(status: null);
        using var poster = new FormPoster(TimeSpan.FromMilliseconds(300));

        var outcome = await poster.PostAsync(new Uri(server.Url()), OneField(), CancellationToken.None);

        Assert.False(outcome.Sent);
        Assert.Contains("no answer within 0.3 s", outcome.Reason);
    }

    [Fact]
    public async Task A_port_nobody_listens_on_is_a_network_error_not_an_exception()
    {
        int port;
        // The server is disposed before the post, which leaves a port number that was free a
        // moment ago and now has no listener.
        using (var server = new LoopbackServer(200))
        {
            port = server.Port;
        }

        var outcome = await _poster.PostAsync(new Uri($"http://127.0.0.1:{port}/request"), OneField(), CancellationToken.None);

        Assert.False(outcome.Sent);
        Assert.StartsWith("network error", outcome.Reason);
    }

    [Fact]
    public void The_shipped_time_out_is_thirty_seconds() => Assert.Equal(TimeSpan.FromSeconds(30), new FormPoster().Timeout);

    /// <summary>
    /// Splits on &amp; and = before decoding, so escaped separators inside a value survive. A pair
    /// without = would throw, and an unescaped = in a value would cut it short.
    /// </summary>
    internal static IEnumerable<(string, string)> Fields(string body) =>
        body.Split('&').Select(pair => pair.Split('=')).Select(p => (WebUtility.UrlDecode(p[0]), WebUtility.UrlDecode(p[1])));

    private static WebForm OneField()
    {
        var form = new WebForm();
        form.AddField("appId", "x");
        return form;
    }
}
