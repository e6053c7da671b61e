/*
 * Checks how a Systems list passes its calls on to the systems in it, including lists nested in
 * lists. Small private systems write to one shared log, so the log's order shows who ran and when.
 * Each phase reaches only systems that implement its interface, and switching or clearing reactive
 * systems goes down through nested lists as well.
 */
namespace Zelvane.Ecs.Tests;

public sealed class SystemsTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void Each_run_walks_its_list_in_order_and_nested_lists_run_in_place()
    {
        var nested = new Systems().Add(new Probe("inner", _log));
        var root = new Systems()
            .Add(new Probe("first", _log))
            .Add(nested)
            .Add(new ExecuteOnly("last", _log));

        root.Initialize();
        root.Execute();
        root.Cleanup();
        root.TearDown();

        Assert.Equal(
            [
                "first initialize", "inner initialize",
                "first execute", "inner execute", "last execute",
                "first cleanup", "inner cleanup",
                "first tear down", "inner tear down",
            ],
            _log);
    }

    [Fact]
    public void A_system_added_while_the_list_runs_runs_in_the_same_walk()
    {
        var root = new Systems();
        // The adder gets the list it sits in, so it can extend that list in the middle of its own
        // walk.
        root.Add(new Adder(root, new ExecuteOnly("added", _log), _log));

        root.Execute();

        Assert.Equal(["adder execute", "added execute"], _log);
    }

    [Fact]
    public void Reactive_systems_are_switched_and_cleared_through_nested_lists()
    {
        var context = new TestContext();
        var reactive = new ProbeReactiveSystem(context);
        var root = new Systems().Add(new Systems().Add(reactive));

        root.DeactivateReactiveSystems();
        // Of the three names only "b" is handled: "a" is set while the system is off, and "c" is
        // collected but cleared before the second Execute.
        context.CreateEntity().AddName("a");
        root.ActivateReactiveSystems();
        context.CreateEntity().AddName("b");
        root.Execute();
        context.CreateEntity().AddName("c");
        root.ClearReactiveSystems();
        root.Execute();

        Assert.Equal(["filter b", "execute b"], reactive.Log);
    }

    [Fact]
    public void A_null_system_is_refused()
    {
        // The refusal comes from Add itself, before any walk could meet the null.
        Assert.Throws<EcsException>(() => new Systems().Add(null!));
    }

    private sealed class Probe(string name, List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => log.Add(name + " initialize");

        public void Execute() => log.Add(name + " execute");

        public void Cleanup() => log.Add(name + " cleanup");

        public void TearDown() => log.Add(name + " tear down");
    }

    private sealed class ExecuteOnly(string name, List<string> log) : IExecuteSystem
    {
        public void Execute() => log.Add(name + " execute");
    }

    private sealed class Adder(Systems list, ISystem added, List<string> log) : IExecuteSystem
    {
        /// <summary>
        /// Limits the adder to one addition, however often it is executed.
        /// </summary>
        private bool _done;

        public void Execute()
        {
            log.Add("adder execute");
            if (!_done)
            {
                _done = true;
                list.Add(added);
            }
        }
    }
}
