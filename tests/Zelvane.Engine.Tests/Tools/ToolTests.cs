/*
 * Pins down three small helpers: comma list splitting and joining, an object pool, and named
 * loggers that fan out to appenders. The tests are independent and build what they need locally.
 * The pool and logger tests depend on call order, since they check which object comes back and
 * which lines were kept.
 */
namespace Zelvane.Engine.Tests;

public sealed class ToolTests
{
    /// <summary>
    /// Emptiness is judged before trimming: ",,a,," loses its blanks, but the spaces in "a,  ,b"
    /// survive as an "" entry.
    /// </summary>
    [Theory]
    [InlineData("a, b,c", new[] { "a", "b", "c" })]
    [InlineData(",,a,,", new[] { "a" })]
    [InlineData("a,  ,b", new[] { "a", "", "b" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void Comma_lists_split_at_every_comma_drop_empty_entries_and_trim(string? text, string[] expected) =>
        Assert.Equal(expected, CommaList.Split(text));

    [Fact]
    public void Comma_lists_join_trimmed_non_empty_entries_with_comma_and_blank() =>
        Assert.Equal("a, b", CommaList.Join([" a ", "", null, "b"]));

    [Fact]
    public void A_pool_hands_back_the_most_recently_returned_object_and_resets_on_push()
    {
        // Numbers each array as it is made, so item[0] tells which one was reset.
        var made = 0;
        var resets = new List<int>();
        var pool = new ObjectPool<int[]>(() => [made++], item => resets.Add(item[0]));
        var first = pool.Get();
        var second = pool.Get();

        pool.Push(first);
        pool.Push(second);

        Assert.Same(second, pool.Get());
        Assert.Same(first, pool.Get());
        Assert.Equal([0, 1], resets);
        // Still 2 after four Gets, so the last two reused pushed arrays.
        Assert.Equal(2, made);
    }

    [Fact]
    public void Named_loggers_hand_messages_at_or_above_the_level_to_every_appender()
    {
        var hub = new LogHub { MinimumLevel = LogLevel.Info };
        var a = new MemoryLogAppender();
        var b = new MemoryLogAppender();
        hub.AddAppender(a);
        hub.AddAppender(b);
        var logger = hub.GetLogger("AssetCache");

        logger.Debug("hidden");
        logger.Warn("Loaded Cell but was null");
        logger.Fatal("down");

        Assert.Same(logger, hub.GetLogger("AssetCache"));
        Assert.Equal(["[warn] AssetCache: Loaded Cell but was null", "[fatal] AssetCache: down"], a.Lines);
        Assert.Equal(a.Lines, b.Lines);
    }
}
