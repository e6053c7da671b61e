namespace Zelvane.Engine.Tests;

public sealed class PropertiesTextTests
{
    [Fact]
    public void Entries_comments_continuations_escapes_and_repeats_read_as_documented()
    {
        const string text = "# comment\r\n  Title = Paint the maze \r\nBody = one\\\n   two\\\n\tthree\rLines = a\\nb\\tc\n\nEq = x = y\nTitle = Again\n  # indented comment\n";

        var table = PropertiesText.Parse(text);

        Assert.Equal("Again", table["Title"]);
        Assert.Equal("onetwo\tthree", table["Body"]);
        Assert.Equal("a\nb\tc", table["Lines"]);
        Assert.Equal("x = y", table["Eq"]);
        Assert.Equal(4, table.Count);
    }

    [Fact]
    public void An_entry_without_equals_fails_with_the_entry_named()
    {
        var error = Assert.Throws<FormatException>(() => PropertiesText.Parse("A = 1\nBroken line\n"));

        Assert.Equal("Invalid key: Broken line", error.Message);
    }

    [Fact]
    public void A_continuation_open_at_the_end_is_dropped()
    {
        Assert.Equal(["A"], PropertiesText.Parse("A = 1\nB = 2\\").Keys);
    }

    [Theory]
    [InlineData("Hello ${Name}!", "Hello Kim!")]
    [InlineData("${Missing} stays", "${Missing} stays")]
    [InlineData("${} and ${Name", "${} and ${Name")]
    [InlineData("${Loop}", "${Name}")]
    public void Placeholders_take_the_table_value_once(string value, string expected)
    {
        var table = new Dictionary<string, string> { ["Name"] = "Kim", ["Loop"] = "${Name}" };

        Assert.Equal(expected, PropertiesText.Expand(value, table));
    }
}
