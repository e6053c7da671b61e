using Xunit;

namespace Zelvane.App.Tests;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--msaa" }, null, true)]
    [InlineData(new[] { "--frames", "30", "--msaa" }, 30, true)]
    [InlineData(new[] { "--frames", "5" }, 5, false)]
    public void Multisampling_is_off_unless_asked_for(string[] args, int? frames, bool msaa)
    {
        var options = LaunchOptions.Parse(args);

        Assert.Equal(frames, options.Frames);
        Assert.Equal(msaa, options.Msaa);
    }

    [Fact]
    public void An_unknown_switch_names_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--fast"]));

        Assert.Contains("--msaa", error.Message);
    }
}
