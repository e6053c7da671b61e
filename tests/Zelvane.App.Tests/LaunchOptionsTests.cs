/*
 * Pins down how LaunchOptions.Parse reads the command line: defaults when a switch is absent,
 * independence from the order of switches, and an ArgumentException for bad input. Each test
 * parses a fresh argument array, so none depends on another.
 */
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

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--frames", "5", "--msaa" }, false)]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new[] { "--msaa", "--dev", "--frames", "5" }, true)]
    public void The_developer_panel_is_offered_only_with_dev(string[] args, bool dev) =>
        Assert.Equal(dev, LaunchOptions.Parse(args).Dev);

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--size", "1080x1920" }, "1080x1920")]
    [InlineData(new[] { "--size", "1x8192" }, "1x8192")]
    public void The_window_size_is_the_usual_one_unless_asked_for(string[] args, string? size)
    {
        // The parsed size is written back as text so that one string serves as both input and
        // expectation; an absent size stays null.
        Assert.Equal(size, LaunchOptions.Parse(args).Size is { } s ? $"{s.Width}x{s.Height}" : null);
    }

    /// <summary>
    /// One case per way to fail: a zero side, a missing height, a minus sign, a plus sign, a side
    /// one above the 8192 accepted earlier, and a third number.
    /// </summary>
    [Theory]
    [InlineData("0x960")]
    [InlineData("540")]
    [InlineData("540x-960")]
    [InlineData("+540x960")]
    [InlineData("540x8193")]
    [InlineData("540x960x2")]
    public void An_impossible_window_size_is_refused_with_a_clear_message(string size)
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--size", size]));

        Assert.Equal($"--size takes WIDTHxHEIGHT in pixels, each from 1 to {LaunchOptions.MaxSide}, not '{size}'", error.Message);
    }

    [Fact]
    public void An_unknown_switch_names_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--fast"]));

        // Only the mention of a known switch is checked, so the rest of the message may be
        // reworded freely.
        Assert.Contains("--msaa", error.Message);
    }
}
