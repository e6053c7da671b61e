/*
 * LoggingSystem is tested on a private LogHub with in-memory writers, so no static state is
 * involved. Initialize changes how a hub with a console appender writes, and OnLog passes an
 * engine message on to the Global logger at a level chosen by its kind.
 */
using Xunit;

namespace Zelvane.Game.Tests.Debug;

public sealed class LoggingSystemTests
{
    [Fact]
    public void After_initialising_one_appender_writes_every_level_as_a_plain_line_to_the_engine_log()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var hub = new LogHub();
        var memory = new MemoryLogAppender();
        hub.AddAppender(new ConsoleLogAppender(output, errors));
        hub.AddAppender(memory);
        var log = hub.GetLogger("Shop");

        // Logged before Initialize, this error goes to the error writer; later ones must all reach
        // the output writer.
        log.Error("before");
        new LoggingSystem(new Contexts(), hub).Initialize();
        log.Warn("careful");
        log.Error("broken");
        log.Fatal("gone");

        Assert.Equal("[error] Shop: before" + Environment.NewLine, errors.ToString());
        Assert.Equal(["[warn] Shop: careful", "[error] Shop: broken", "[fatal] Shop: gone"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, hub.Appenders.Count);
        // The console appender was added first, so memory at index 0 with two appenders in all
        // shows that the console's entry was taken out and one was added behind it.
        Assert.Same(memory, hub.Appenders[0]);
    }

    [Fact]
    public void A_hub_without_a_console_gets_no_appender()
    {
        var hub = new LogHub();

        new LoggingSystem(new Contexts(), hub).Initialize();

        Assert.Empty(hub.Appenders);
    }

    /// <summary>
    /// The stack text follows the message on a new line for errors, warnings and exceptions, but is
    /// left out for asserts and plain logs.
    /// </summary>
    [Theory]
    [InlineData(LogType.Error, "[error] Global: lost\nat here")]
    [InlineData(LogType.Assert, "[info] Global: lost")]
    [InlineData(LogType.Warning, "[warn] Global: lost\nat here")]
    [InlineData(LogType.Log, "[debug] Global: lost")]
    [InlineData(LogType.Exception, "[fatal] Global: lost\nat here")]
    public void An_engine_message_maps_onto_the_global_logger_by_its_kind(LogType type, string line)
    {
        var hub = new LogHub();
        var memory = new MemoryLogAppender();
        hub.AddAppender(memory);

        new LoggingSystem(new Contexts(), hub).OnLog("lost", "at here", type);

        Assert.Equal([line], memory.Lines);
    }
}
