/*
 * Checks that a dispatch survives listeners which destroy entities, drop other listeners or remove
 * the announced component while it runs. Each test puts two entities into one batch, lets the
 * first call break something needed later, and expects the log to lack just the calls that lost
 * their ground. An exception out of EventFrame.Run would fail the test.
 */
namespace Zelvane.Game.Tests.Events;

/// <summary>
/// Listeners that take away what a running dispatch is about to read: the dispatch skips what is gone and goes on.
/// </summary>
public sealed class EventFaultTests
{
    private readonly List<string> _log = [];
    private readonly EventFrame _frame = new();

    private static string Id(Zelvane.Ecs.Entity entity) => Recorder.Id(entity);

    /// <summary>
    /// For a, the second listener entity is gone before its turn, so it is passed over. When a new
    /// entity reuses its object, that object still stands in the snapshot for a, yet the newcomer
    /// must be called for b only.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_entity_destroyed_during_an_any_dispatch_is_skipped(bool reuseItsObject)
    {
        var first = _frame.Game.CreateEntity();
        var second = _frame.Game.CreateEntity();
        GameEntity? newcomer = null;
        var destroyer = new Recorder("first", _log);
        destroyer.During = _ =>
        {
            // Cleared first, because this listener is called again for b, when the second entity
            // may already be destroyed or reused.
            destroyer.During = null;
            second.Destroy();
            if (reuseItsObject)
            {
                newcomer = _frame.Game.CreateEntity();
                newcomer.AddAnyPaintedListener(new Recorder("newcomer", _log));
            }
        };
        first.AddAnyPaintedListener(destroyer);
        second.AddAnyPaintedListener(new Recorder("second", _log));
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        a.isPainted = true;
        b.isPainted = true;

        _frame.Run();

        if (reuseItsObject)
        {
            // The new listener entity took over the destroyed one's object; it joined after the first snapshot.
            Assert.Same(second, newcomer);
            Assert.Equal([$"first: AnyPainted {Id(a)}", $"first: AnyPainted {Id(b)}", $"newcomer: AnyPainted {Id(b)}"], _log);
        }
        else
        {
            Assert.Equal([$"first: AnyPainted {Id(a)}", $"first: AnyPainted {Id(b)}"], _log);
        }
    }

    /// <summary>
    /// Both colours are collected before the pass and a is announced first. Removing the only
    /// listener of b takes its listener component away, so both cases leave b without one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_later_entity_of_a_self_batch_that_lost_its_listeners_is_skipped(bool destroyIt)
    {
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        var listenerOfB = new Recorder("b", _log);
        a.AddColorListener(new Recorder("a", _log)
        {
            During = _ =>
            {
                if (destroyIt)
                {
                    b.Destroy();
                }
                else
                {
                    b.RemoveColorListener(listenerOfB);
                }
            },
        });
        b.AddColorListener(listenerOfB);
        a.AddColor(1, 0);
        b.AddColor(2, 0);

        _frame.Run();

        Assert.Equal([$"a: Color {Id(a)} 1 0"], _log);
    }

    /// <summary>
    /// Covers an any and a self dispatch in one pass; the progress line comes first because the app
    /// list runs before the game list.
    /// </summary>
    [Fact]
    public void A_later_entity_of_a_batch_that_lost_the_heard_component_is_skipped()
    {
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        a.AddColorListener(new Recorder("a", _log) { During = _ => b.RemoveColor() });
        b.AddColorListener(new Recorder("b", _log));
        a.AddColor(1, 0);
        b.AddColor(2, 0);
        var loader = _frame.App.CreateEntity();
        var other = _frame.App.CreateEntity();
        _frame.App.CreateEntity().AddAnyProgressListener(new Progress(_log, () => other.RemoveProgress()));
        loader.AddProgress(0.5f);
        other.AddProgress(0.25f);

        _frame.Run();

        Assert.Equal([$"progress {Id(loader)} 0.5", $"a: Color {Id(a)} 1 0"], _log);
    }

    /// <summary>
    /// Logs before it interferes, so the call is recorded first. The invariant culture keeps 0.5
    /// from becoming 0,5 on some machines.
    /// </summary>
    private sealed class Progress(List<string> log, Action during) : IAnyProgressListener
    {
        public void OnAnyProgress(AppEntity entity, float value)
        {
            log.Add($"progress {Recorder.Id(entity)} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            during();
        }
    }
}
