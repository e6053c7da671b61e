/*
 * Pins down the key = value text format read by PropertiesText.Parse and the placeholder
 * replacement done by Expand. Parse is tested in both of its modes: without a problem list a bad
 * entry throws, and with one it is recorded and skipped. The inputs are inline strings, so line
 * endings, tabs and trailing backslashes are exact and significant.
 */
namespace Zelvane.Engine.Tests;

public sealed class PropertiesTextTests
{
    [Fact]
    public void Entries_comments_continuations_escapes_and_repeats_read_as_documented()
    {
        // Mixes all three line endings. A continued line loses its leading spaces but keeps a
        // leading tab, which is why Body reads "onetwo", a tab, "three".
        const string text = "# comment\r\n  Title = Paint the maze \r\nBody = one\\\n   two\\\n\tthree\rLines = a\\nb\\tc\n\nEq = x = y\nTitle = Again\n  # indented comment\n";

        var table = PropertiesText.Parse(text);

        Assert.Equal("Again", table["Title"]);
        Assert.Equal("onetwo\tthree", table["Body"]);
        Assert.Equal("a\nb\tc", table["Lines"]);
        Assert.Equal("x = y", table["Eq"]);
        // Title, Body, Lines and Eq: the repeated Title replaces the earlier value without adding
        // an entry.
        Assert.Equal(4, table.Count);
    }

    /// <summary>Each text holds one entry of interest, read back under the key "k".</summary>
    [Theory]
    [InlineData("k = v", "v")]
    [InlineData("   k=v", "v")]
    [InlineData("k=v=w", "v=w")]
    [InlineData("k = a = b = c ", "a = b = c")]
    [InlineData("k = first\nk = second", "second")]
    [InlineData("k = one \\\n    two", "one two")]
    [InlineData("k = one\\\n# a comment inside\\\ntwo", "onetwo")]
    [InlineData("k = one\\\ntwo\\\nthree", "onetwothree")]
    [InlineData("k = line\\n", "line\n")]
    [InlineData("k = a\\tb", "a\tb")]
    [InlineData("k = a\\\\n", "a\\\n")]
    [InlineData("k = a\\x", "a\\x")]
    [InlineData("k\t=\tv\t", "v")]
    [InlineData("\tk = v", "v")]
    [InlineData("k = v\r\nother = w", "v")]
    [InlineData("k = v\rother = w", "v")]
    [InlineData("k =", "")]
    public void An_entry_reads_by_the_rules(string text, string expected)
    {
        // Among the less obvious cases, a comment between continued lines is dropped while the
        // entry stays open, a doubled backslash is no escape, so the second one still forms a
        // newline with its n, and unknown escapes stay as written.
        Assert.Equal(expected, PropertiesText.Parse(text)["k"]);
    }

    /// <summary>
    /// An empty line is skipped, but one holding only spaces or a tab counts as an entry without a
    /// key. Spaces are gone from the message while the tab remains.
    /// </summary>
    [Theory]
    [InlineData("A = 1\nBroken line\n", "Invalid key: Broken line")]
    [InlineData("A = 1\n   \nB = 2", "Invalid key: ")]
    [InlineData("A = 1\n\t\nB = 2", "Invalid key: \t")]
    [InlineData("A = 1\njoined \\\nstill no equals", "Invalid key: joined still no equals")]
    public void An_entry_without_equals_fails_the_text_with_the_entry_named(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => PropertiesText.Parse(text));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void With_a_problem_list_a_bad_entry_is_reported_with_its_line_and_skipped()
    {
        var problems = new List<PropertiesProblem>();

        var table = PropertiesText.Parse("# header\nA = 1\n\nBroken line\nB = 2\n  \nC = 3", problems);

        Assert.Equal(["A", "B", "C"], table.Keys.Order());
        // Line numbers start at 1 and count comments and empty lines, which puts the broken line
        // at 4 and the blank-looking one at 6.
        Assert.Equal([new PropertiesProblem(4, "Invalid key: Broken line"), new PropertiesProblem(6, "Invalid key: ")], problems);
    }

    [Fact]
    public void A_continuation_open_at_the_end_is_dropped_and_reported_when_asked()
    {
        Assert.Equal(["A"], PropertiesText.Parse("A = 1\nB = 2\\").Keys);

        var problems = new List<PropertiesProblem>();
        Assert.Equal(["A"], PropertiesText.Parse("A = 1\nB = 2\\\n  more\\", problems).Keys);
        var problem = Assert.Single(problems);
        Assert.Equal(2, problem.Line);
        Assert.Contains("B = 2more", problem.Message);
    }

    /// <summary>
    /// Replacement is a single pass: Loop yields the literal ${Name}, which isn't expanded again.
    /// Unknown, empty or unclosed placeholders stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Hello ${Name}!", "Hello Kim!")]
    [InlineData("${Missing} stays", "${Missing} stays")]
    [InlineData("${} and ${Name", "${} and ${Name")]
    [InlineData("${Loop}", "${Name}")]
    [InlineData("${Name}${Name}", "KimKim")]
    [InlineData("${a${Name}", "${a${Name}")]
    public void Placeholders_take_the_table_value_once(string value, string expected)
    {
        var table = new Dictionary<string, string> { ["Name"] = "Kim", ["Loop"] = "${Name}" };

        Assert.Equal(expected, PropertiesText.Expand(value, table));
    }
}
