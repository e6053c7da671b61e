/*
 * Checks that the desktop advertising id is a GUID made on the first request and then read back
 * from the preference store. Every test goes through Ask, which turns the callback into a tuple. A
 * new source over the same store stands for a restart of the game, so only the store can carry the
 * id across.
 */
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Consent;

public sealed class DesktopAdvertisingIdSourceTests
{
    private readonly MemoryPreferenceStore _preferences = new();

    [Fact]
    public void The_first_request_makes_an_id_and_keeps_it_so_every_later_source_answers_the_same()
    {
        var first = Ask(new DesktopAdvertisingIdSource(_preferences));
        var again = Ask(new DesktopAdvertisingIdSource(_preferences));

        Assert.True(Guid.TryParseExact(first.Id, "D", out _), first.Id);
        Assert.Equal(first.Id, again.Id);
        Assert.Equal(first.Id, _preferences.GetString(DesktopAdvertisingIdSource.Key));
        Assert.True(first.TrackingEnabled);
        Assert.Equal("", first.Error);
    }

    [Fact]
    public void Two_players_get_different_ids() =>
        Assert.NotEqual(Ask(new DesktopAdvertisingIdSource(new MemoryPreferenceStore())).Id, Ask(new DesktopAdvertisingIdSource(_preferences)).Id);

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("ana@example.com")]
    public void A_stored_value_that_is_no_id_is_replaced_with_a_new_one(string stored)
    {
        // Seeds the key before the source exists. The bad value must be overwritten in the store
        // too, or the next run would answer differently.
        _preferences.SetString(DesktopAdvertisingIdSource.Key, stored);

        var answer = Ask(new DesktopAdvertisingIdSource(_preferences));

        Assert.True(Guid.TryParseExact(answer.Id, "D", out _), answer.Id);
        Assert.Equal(answer.Id, _preferences.GetString(DesktopAdvertisingIdSource.Key));
    }

    /// <summary>
    /// Single fails unless the callback ran exactly once before the request returned, so a late or
    /// repeated answer breaks every test here.
    /// </summary>
    private static (string Id, bool TrackingEnabled, string Error) Ask(IAdvertisingIdSource source)
    {
        var answers = new List<(string, bool, string)>();
        source.RequestAdvertisingIdentifier((id, tracking, error) => answers.Add((id, tracking, error)));
        return Assert.Single(answers);
    }
}
