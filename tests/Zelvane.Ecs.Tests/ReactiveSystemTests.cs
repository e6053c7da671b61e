/*
 * Drives a reactive system that gathers entities whose name changed and handles them as one batch
 * per Execute. The probe logs each filter call and each handled entity, and its Filtering and
 * Executing hooks let a test decide what passes and what happens inside the batch. Entities are
 * retained from being collected until the batch ends, so a RetainCount of 1 afterwards means that
 * only the context still holds them.
 */
namespace Zelvane.Ecs.Tests;

public sealed class ReactiveSystemTests
{
    private readonly TestContext _context = new();
    private readonly ProbeReactiveSystem _system;

    public ReactiveSystemTests() => _system = new ProbeReactiveSystem(_context);

    [Fact]
    public void Without_changes_nothing_runs()
    {
        // A position change is not what the probe listens for, so even the filter is not called.
        _context.CreateEntity().AddPosition(0, 0);

        _system.Execute();

        Assert.Empty(_system.Log);
    }

    [Fact]
    public void Every_collected_entity_is_filtered_before_the_execute_and_handled_once()
    {
        var a = _context.CreateEntity().AddName("a");
        _context.CreateEntity().AddName("b");
        // Three changes to one entity give a single entry, and the filter sees the value at
        // execute time, hence a3 and never a or a2.
        a.ReplaceName("a2");
        a.ReplaceName("a3");
        _system.Filtering = e => e.name.value != "b";

        _system.Execute();

        Assert.Equal(["filter a3", "filter b", "execute a3"], _system.Log);
    }

    [Fact]
    public void Nothing_that_passes_the_filter_means_no_execute()
    {
        _context.CreateEntity().AddName("a");
        _system.Filtering = _ => false;

        _system.Execute();
        // The second pass logs nothing: a rejected entity is dropped, not kept for another try.
        _system.Execute();

        Assert.Equal(["filter a"], _system.Log);
    }

    [Fact]
    public void The_batch_is_released_even_when_the_execute_throws()
    {
        var entity = _context.CreateEntity().AddName("a");
        _system.Executing = _ => throw new InvalidOperationException("listener failed");

        Assert.Throws<InvalidOperationException>(_system.Execute);

        Assert.Equal(1, entity.RetainCount);
        _system.Executing = _ => { };
        // The failed batch is not repeated, so the log still holds one "execute a". Only the new
        // change below brings the entity back.
        _system.Execute();
        Assert.Equal(["filter a", "execute a"], _system.Log);

        entity.ReplaceName("b");
        _system.Execute();
        Assert.Equal("execute b", _system.Log[^1]);
    }

    [Fact]
    public void Changes_made_during_the_execute_are_handled_in_the_next_pass()
    {
        var entity = _context.CreateEntity().AddName("a");
        _system.Executing = batch =>
        {
            // The check stops the system from triggering itself again in the second pass.
            if (batch[0].name.value == "a")
            {
                batch[0].ReplaceName("b");
            }
        };

        _system.Execute();
        Assert.Equal(["filter a", "execute a"], _system.Log);

        _system.Execute();
        Assert.Equal(["filter a", "execute a", "filter b", "execute b"], _system.Log);
        Assert.Equal(1, entity.RetainCount);
    }

    [Fact]
    public void The_batch_keeps_a_destroyed_entity_alive_until_the_execute_ends()
    {
        var entity = _context.CreateEntity().AddName("a");
        TestEntity? createdDuringExecute = null;
        _system.Executing = batch =>
        {
            batch[0].Destroy();
            // The destroyed entity is still retained by the batch, so the context must supply
            // another object here. After Execute it is free and comes back from the next
            // CreateEntity.
            createdDuringExecute = _context.CreateEntity();
        };

        _system.Execute();

        Assert.NotSame(entity, createdDuringExecute);
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void Deactivated_it_collects_nothing_and_clear_forgets_what_was_collected()
    {
        _system.Deactivate();
        _context.CreateEntity().AddName("a");
        _system.Execute();

        // Activating does not catch up on "a", which was named while the system was off. Clear
        // then drops "b" and releases it.
        _system.Activate();
        var entity = _context.CreateEntity().AddName("b");
        _system.Clear();
        _system.Execute();

        Assert.Empty(_system.Log);
        Assert.Equal(1, entity.RetainCount);
    }
}
