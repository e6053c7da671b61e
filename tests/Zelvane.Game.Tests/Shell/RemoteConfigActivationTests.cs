using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class RemoteConfigActivationTests
{
    [Fact]
    public void The_seven_remote_values_overwrite_the_configured_ones()
    {
        var config = Config();
        config.RemoteSource = new Remote("""
            { "Game.ABTest": "colours", "Game.ABGroup": null, "Game.FirstAdFreeSeconds": 4294967306,
              "Game.AdFreeSeconds": 45, "Game.AdFreeSkips": 3, "Game.GdprAccessDataUrl": "https://a.example",
              "Game.GdprDeleteDataUrl": null, "Game.SwipeDistance": 99, "Other": 1 }
            """);

        config.ActivateFetched();

        Assert.Equal("colours", config.ABTest);
        Assert.Null(config.ABGroup);
        Assert.Equal(10, config.FirstAdFreeSeconds); // low 32 bits of 2^32 + 10
        Assert.Equal(45, config.AdFreeSeconds);
        Assert.Equal(3, config.AdFreeSkips);
        Assert.Equal("https://a.example", config.GdprAccessDataUrl);
        Assert.Null(config.GdprDeleteDataUrl);
        Assert.Equal(40f, config.SwipeDistance);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "Game.AdFreeSeconds": 1.5, "Game.ABTest": 3 }""")]
    public void Missing_or_malformed_remote_values_keep_the_configured_ones(string? text)
    {
        var config = Config();
        config.RemoteSource = new Remote(text);

        config.ActivateFetched();

        Assert.Equal(90, config.AdFreeSeconds);
        Assert.Equal("base", config.ABTest);
    }

    private static ScriptableGameConfig Config() => new() { ABTest = "base", AdFreeSeconds = 90, SwipeDistance = 40f, ABGroup = "g", GdprDeleteDataUrl = "d" };

    private sealed class Remote(string? text) : IFetchedRemoteConfig
    {
        public string? ConfigText => text;
    }
}
