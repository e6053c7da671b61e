/*
 * Checks that an EcsException joins its message and hint with a line feed, leaves the message
 * alone when the hint is null, and keeps the hint readable.
 */
namespace Zelvane.Ecs.Tests;

public sealed class EcsExceptionTests
{
    [Theory]
    [InlineData("Could not set SafeArea!", "Use the replace.", "Could not set SafeArea!\nUse the replace.")]
    [InlineData("Could not set SafeArea!", null, "Could not set SafeArea!")]
    public void Text_is_the_message_then_the_hint_on_the_next_line(string message, string? hint, string expected)
    {
        var exception = new EcsException(message, hint);

        Assert.Equal(expected, exception.Message);
        Assert.Equal(hint, exception.Hint);
    }
}
