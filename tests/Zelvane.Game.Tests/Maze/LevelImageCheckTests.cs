/*
 * Checks that LevelImageCheck.Problem returns null for an image with a unit and path cells, and
 * otherwise a message holding the quoted level name and the reason.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

public sealed class LevelImageCheckTests
{
    [Theory]
    [InlineData("no path cells", new[] { "###", "###" })]
    [InlineData("no units", new[] { "#..", "..#" })]
    public void An_unplayable_image_is_refused_with_its_name(string problem, string[] rows)
    {
        var message = LevelImageCheck.Problem("L07", TestLevel.Sprite(rows), TestLevel.Palette, TestLevel.Empty);

        Assert.NotNull(message);
        // The quotes are part of the expected text.
        Assert.Contains("\"L07\"", message);
        Assert.Contains(problem, message);
    }

    [Fact]
    public void A_playable_image_passes()
    {
        Assert.Null(LevelImageCheck.Problem("L01", TestLevel.Sprite("0.#"), TestLevel.Palette, TestLevel.Empty));
    }
}
