/*
 * Checks how fetched remote values are laid over a configured game config. Config builds one whose
 * remote source returns a given JSON text, WithKey makes that text with one key changed or
 * dropped, and ActivateFetched reads it. Keys are taken in a fixed order and applied one by one,
 * so a bad key throws but leaves the earlier ones applied. Refused addresses and odd integers do
 * not stop the reading.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

// The warnings go to the log of the engine in use, which the game statics tests set.
[Collection(GameStaticsCollection.Name)]
public sealed class RemoteConfigActivationTests
{
    /// <summary>
    /// Holds the seven keys that are read, plus two that must be ignored: the swipe distance, which
    /// is a real setting but not a remote one, and an unknown key.
    /// </summary>
    private const string AllSeven = """
        { "Game.ABTest": "colours", "Game.ABGroup": null, "Game.FirstAdFreeSeconds": 4294967306,
          "Game.AdFreeSeconds": 45, "Game.AdFreeSkips": 3, "Game.GdprAccessDataUrl": "https://a.example/access",
          "Game.GdprDeleteDataUrl": null, "Game.SwipeDistance": 99, "Other": 1 }
        """;

    [Fact]
    public void The_seven_remote_values_overwrite_the_configured_ones_and_other_keys_are_ignored()
    {
        var config = Config(AllSeven);

        config.ActivateFetched();

        Assert.Equal("colours", config.ABTest);
        Assert.Null(config.ABGroup);
        Assert.Equal(10, config.FirstAdFreeSeconds); // low 32 bits of 2^32 + 10
        Assert.Equal(45, config.AdFreeSeconds);
        Assert.Equal(3, config.AdFreeSkips);
        Assert.Equal("https://a.example/access", config.GdprAccessDataUrl);
        Assert.Null(config.GdprDeleteDataUrl);
        Assert.Equal(40f, config.SwipeDistance);
    }

    /// <summary>
    /// The JSON is parsed before any value is applied, so these failures leave the config
    /// untouched, unlike a bad single key. A null text, meaning nothing to read, fails in the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void A_text_that_is_no_json_object_fails_and_keeps_every_configured_value(string? text)
    {
        var config = Config(text);

        Assert.Throws<RemoteConfigException>(config.ActivateFetched);

        Assert.Equal("base", config.ABTest);
        Assert.Equal(90, config.AdFreeSeconds);
    }

    // Values are taken in their fixed order: the keys before the faulty one apply, the rest keep theirs.
    [Theory]
    [InlineData("Game.AdFreeSkips", null, "Game.AdFreeSkips")]
    [InlineData("Game.AdFreeSeconds", "1.5", "Game.AdFreeSeconds")]
    [InlineData("Game.AdFreeSeconds", "3e1", "Game.AdFreeSeconds")]
    [InlineData("Game.AdFreeSeconds", "\"30\"", "Game.AdFreeSeconds")]
    [InlineData("Game.AdFreeSeconds", "null", "Game.AdFreeSeconds")]
    [InlineData("Game.ABGroup", "7", "Game.ABGroup")]
    public void A_missing_or_mistyped_key_stops_the_reading_there(string key, string? value, string named)
    {
        var config = Config(WithKey(key, value));

        var e = Assert.Throws<RemoteConfigException>(config.ActivateFetched);

        Assert.Contains(named, e.Message);
        Assert.Equal("colours", config.ABTest);
        // Mirrors the reading order and must change with it. The last key, for the delete address,
        // is left out because no case stops there.
        var order = new[] { "Game.ABTest", "Game.ABGroup", "Game.FirstAdFreeSeconds", "Game.AdFreeSeconds", "Game.AdFreeSkips", "Game.GdprAccessDataUrl" };
        var stop = Array.IndexOf(order, key);
        // A value changes only if its place in the order is before the stop. With AdFreeSkips
        // missing, stop is 4: the group becomes null and the seconds 10 and 45, while the skips
        // stay 2. With ABGroup mistyped, stop is 1 and just the test name has changed.
        Assert.Equal(stop > 1 ? null : "g", config.ABGroup);
        Assert.Equal(stop > 2 ? 10 : 120, config.FirstAdFreeSeconds);
        Assert.Equal(stop > 3 ? 45 : 90, config.AdFreeSeconds);
        // The latest stop is at this key itself, so it and the two addresses after it keep their
        // configured values in each case.
        Assert.Equal(2, config.AdFreeSkips);
        Assert.Equal("a", config.GdprAccessDataUrl);
        Assert.Equal("d", config.GdprDeleteDataUrl);
    }

    [Theory]
    [InlineData("http://a.example/access")]
    [InlineData("/access")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void A_data_request_address_replaces_the_configured_one_only_when_it_is_absolute_https(string url)
    {
        var config = Config(WithKey("Game.GdprAccessDataUrl", "\"" + url + "\""));

        config.ActivateFetched();

        Assert.Equal("a", config.GdprAccessDataUrl);
        // The delete address comes after the refused one, so its null shows that the refusal did
        // not end the reading.
        Assert.Null(config.GdprDeleteDataUrl);
    }

    /// <summary>
    /// Integers keep their low 32 bits, so 4294967295 becomes -1. The value is applied as it is,
    /// not clamped.
    /// </summary>
    [Theory]
    [InlineData("Game.AdFreeSeconds", "-5", -5)]
    [InlineData("Game.AdFreeSeconds", "4294967295", -1)]
    [InlineData("Game.AdFreeSkips", "5000", 5000)]
    public void An_integer_outside_a_sane_range_is_applied_with_a_warning(string key, string value, int applied)
    {
        var config = Config(WithKey(key, value));
        var lines = new MemoryLogAppender();
        // The hub is shared by the process, so the appender is removed in the finally block even
        // if activation throws; otherwise it would go on collecting lines from later tests.
        LogHub.Shared.AddAppender(lines);
        try
        {
            config.ActivateFetched();
        }
        finally
        {
            LogHub.Shared.RemoveAppender(lines);
        }

        Assert.Equal(applied, key == "Game.AdFreeSkips" ? config.AdFreeSkips : config.AdFreeSeconds);
        Assert.Contains(lines.LinesAt(LogLevel.Warn), l => l.Contains(key) && l.Contains("outside"));
    }

    /// <summary>
    /// The value is raw JSON, so a string must bring its own quotes. A null argument removes the
    /// key, whereas the text "null" keeps it with a JSON null; the two are separate cases.
    /// </summary>
    private static string WithKey(string key, string? value)
    {
        var values = new Dictionary<string, string>
        {
            ["Game.ABTest"] = "\"colours\"",
            ["Game.ABGroup"] = "null",
            ["Game.FirstAdFreeSeconds"] = "4294967306",
            ["Game.AdFreeSeconds"] = "45",
            ["Game.AdFreeSkips"] = "3",
            ["Game.GdprAccessDataUrl"] = "\"https://a.example/access\"",
            ["Game.GdprDeleteDataUrl"] = "null",
        };
        if (value is null)
        {
            values.Remove(key);
        }
        else
        {
            values[key] = value;
        }

        return "{" + string.Join(", ", values.Select(p => $"\"{p.Key}\": {p.Value}")) + "}";
    }

    /// <summary>
    /// Each configured value differs from its remote counterpart, so an assertion can tell an
    /// applied value from a kept one.
    /// </summary>
    private static ScriptableGameConfig Config(string? text) => new()
    {
        ABTest = "base", ABGroup = "g", FirstAdFreeSeconds = 120, AdFreeSeconds = 90, AdFreeSkips = 2, SwipeDistance = 40f,
        GdprAccessDataUrl = "a", GdprDeleteDataUrl = "d", RemoteSource = new Remote(text),
    };

    private sealed class Remote(string? text) : IFetchedRemoteConfig
    {
        public string? ConfigText => text;
    }
}
