/*
 * Pins which addresses a data request may be posted to and how such an address is written to the
 * log. The table feeds one string at a time to the accepting method and checks that its result and
 * its out value agree. The last test checks the log form of an address that carries a token.
 */
using Xunit;

namespace Zelvane.Game.Tests.Consent;

public sealed class DataRequestUrlTests
{
    /// <summary>
    /// Any 127.x.x.x address counts as this machine, but 127.0.0.1.example.com is an ordinary host
    /// name, so a prefix match on the text would wrongly let it through.
    /// </summary>
    [Theory]
    [InlineData("https://privacy.example.com/delete", true)]
    [InlineData("https://privacy.example.com:8443/a?b=c", true)]
    [InlineData("http://127.0.0.1:5000/delete", true)]
    [InlineData("http://127.1.2.3/delete", true)]
    [InlineData("http://localhost:5000/delete", true)]
    [InlineData("http://[::1]:5000/delete", true)]
    [InlineData("http://privacy.example.com/delete", false)]
    [InlineData("http://127.0.0.1.example.com/delete", false)]
    [InlineData("http://10.0.0.1/delete", false)]
    [InlineData("ftp://privacy.example.com/delete", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("privacy.example.com/delete", false)]
    [InlineData("mailto:privacy@example.com", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_https_or_http_to_this_machine_is_accepted(string? url, bool accepted)
    {
        Assert.Equal(accepted, DataRequestUrl.TryAccept(url, out var uri));
        Assert.Equal(accepted, uri is not null);
    }

    [Fact]
    public void The_logged_address_drops_query_and_fragment() =>
        Assert.Equal("https://p.example.com/delete", DataRequestUrl.ForLog(new Uri("https://p.example.com/delete?token=s3cret#x")));
}
