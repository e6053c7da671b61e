/*
 * Fixes when the send button of the data-rights form may be pressed, given the request kind, the
 * typed email and the advertising id. Both kinds need a non-empty email and id within the length
 * limit. Only deletion also asks for something shaped like an address.
 */
using Xunit;

namespace Zelvane.Game.Tests.Consent;

public sealed class GdprSendButtonTests
{
    private const string Id = "0b1e7c5e-3f0a-4a55-9d59-6f7a3f2b9c10";

    /// <summary>
    /// The two flags are the expected results for access and delete. A lone "a" is enough for
    /// access. For delete, an ending of com7 passes while 123 does not.
    /// </summary>
    [Theory]
    [InlineData("a", Id, true, false)]
    [InlineData("ana@example.com", Id, true, true)]
    [InlineData("ana@example.com7", Id, true, true)]
    [InlineData("ana@example.co.uk", Id, true, true)]
    [InlineData("ana@examplecom", Id, true, false)]
    [InlineData("@example.com", Id, true, false)]
    [InlineData("ana@.com", Id, true, false)]
    [InlineData("ana@example.", Id, true, false)]
    [InlineData("ana@example.123", Id, true, false)]
    [InlineData("", Id, false, false)]
    [InlineData(null, Id, false, false)]
    [InlineData("ana@example.com", "", false, false)]
    [InlineData("ana@example.com", null, false, false)]
    public void The_send_button_is_enabled_by_this_table(string? email, string? id, bool access, bool delete)
    {
        Assert.Equal(access, GdprSendButton.IsEnabled(GdprDataRequestKind.Access, email, id));
        Assert.Equal(delete, GdprSendButton.IsEnabled(GdprDataRequestKind.Delete, email, id));
    }

    [Fact]
    public void An_address_longer_than_254_characters_is_never_enabled()
    {
        // 242 letters plus the 12 characters of the domain give exactly 254; one more letter tips
        // both kinds over.
        var longest = new string('a', 254 - "@example.com".Length) + "@example.com";

        Assert.True(GdprSendButton.IsEnabled(GdprDataRequestKind.Delete, longest, Id));
        Assert.False(GdprSendButton.IsEnabled(GdprDataRequestKind.Delete, "a" + longest, Id));
        Assert.False(GdprSendButton.IsEnabled(GdprDataRequestKind.Access, "a" + longest, Id));
    }

    [Theory]
    [InlineData("@", "", false)]
    [InlineData("a@", "", false)]
    [InlineData("a@", "a.b", true)]
    [InlineData("@.", "", false)]
    [InlineData("@.", "x", true)]
    public void Long_runs_of_at_signs_and_dots_are_judged_like_any_text(string unit, string end, bool delete)
    {
        // Integer division keeps the text at or just under the limit, so the length rule never
        // decides the result and only the shape does.
        var text = string.Concat(Enumerable.Repeat(unit, (GdprSendButton.MaxEmailLength - end.Length) / unit.Length)) + end;

        Assert.Equal(delete, GdprSendButton.IsEnabled(GdprDataRequestKind.Delete, text, Id));
    }
}
