/*
 * Pins down when and in what order the engine calls a behaviour's callbacks, from creation to
 * destruction, and how objects are instantiated and components looked up. Probes on several
 * objects write into one shared list, and comparing the whole list catches missing, extra and
 * swapped callbacks alike. Outside a template, creation and enabling follow at once when a
 * behaviour is added to an active object, while the first frame and updates need a Step. Traces
 * are cleared between phases so that a comparison covers only what came after.
 */
namespace Zelvane.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void A_template_wakes_in_hierarchy_order_after_its_fields_are_wired()
    {
        var driver = TestEngines.Create();
        var engine = driver.Engine;
        var trace = new List<string>();
        string? wiredAtCreation = null;
        // The factory runs inside Instantiate, which hands it the wanted parent. Loading the
        // template builds nothing, which is why "built" appears once in the trace.
        engine.Resources.RegisterTemplate("Popup", (e, parent) =>
        {
            var root = new GameObject("Popup", parent ?? new GameObject(e, "Canvas"));
            var rootProbe = root.AddComponent(new Probe(trace, "root"));
            var child = new GameObject("Button", root);
            child.AddComponent(new Probe(trace, "button"));
            var hidden = new GameObject("Hidden", root);
            // Switched off before its probe is added, so that probe gets no callback until the
            // object is activated at the end of the test.
            hidden.SetActive(false);
            hidden.AddComponent(new Probe(trace, "hidden"));
            var grandChild = new GameObject("Label", child);
            grandChild.AddComponent(new Probe(trace, "label"));
            // Assigned after the whole tree is put together and run by the root's first-frame
            // callback. Despite its name, wiredAtCreation stays null until the driver steps.
            rootProbe.OnFirstFrameDo = () => wiredAtCreation = "wired";
            trace.Add("built");
            return root;
        });
        var canvas = new GameObject(engine, "Canvas");

        var popup = engine.Instantiate(engine.Resources.LoadTemplate("Popup")!, canvas);

        // "built" comes first because callbacks are held back until the factory has returned. They
        // then run object by object, created and enabled together, parent before child, leaving
        // out the inactive branch.
        Assert.Equal(["built", "root:created", "root:enabled", "button:created", "button:enabled", "label:created", "label:enabled"], trace);
        Assert.Same(canvas, popup.Parent);
        trace.Clear();
        driver.Step();
        // The first-frame callbacks of the whole tree come before the first update of any of its
        // behaviours.
        Assert.Equal(["root:first", "button:first", "label:first", "root:update", "button:update", "label:update"], trace);
        Assert.Equal("wired", wiredAtCreation);

        trace.Clear();
        // Activation delivers the postponed creation callback straight away, without a Step.
        popup.FindChild("Hidden")!.SetActive(true);
        Assert.Equal(["hidden:created", "hidden:enabled"], trace);
    }

    [Fact]
    public void Each_instantiation_is_a_fresh_independent_tree()
    {
        var engine = TestEngines.Create().Engine;
        engine.Resources.RegisterTemplate("Cell", (e, parent) =>
        {
            var root = parent is null ? new GameObject(e, "Cell") : new GameObject("Cell", parent);
            _ = new GameObject("Paint", root);
            return root;
        });
        var template = engine.Resources.LoadTemplate("Cell")!;

        var a = engine.Instantiate(template);
        var b = engine.Instantiate(template);
        // Renaming a child of one tree would show up in the other if the two shared objects; b
        // still finds its own "Paint" below.
        a.FindChild("Paint")!.Name = "Changed";

        Assert.NotSame(a, b);
        Assert.NotNull(b.FindChild("Paint"));
        // Only the two instances are roots, so loading the template left no object in the scene.
        Assert.Equal(2, engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void First_frame_runs_once_before_the_first_update_and_objects_made_during_update_start_next_frame()
    {
        var driver = TestEngines.Create();
        var trace = new List<string>();
        var spawner = new GameObject(driver.Engine, "Spawner").AddComponent(new Probe(trace, "a"));
        var spawned = false;
        spawner.OnUpdateDo = () =>
        {
            // The hook runs in each update of the spawner, so without the flag the second Step
            // would create another B.
            if (!spawned)
            {
                spawned = true;
                new GameObject(driver.Engine, "B").AddComponent(new Probe(trace, "b"));
            }
        };

        driver.Step();
        Assert.Equal(["a:created", "a:enabled", "a:first", "a:update", "b:created", "b:enabled"], trace);
        trace.Clear();
        driver.Step();
        // B was created and enabled during the first frame but got neither its first frame nor an
        // update there. Both come now, with B's first frame ahead of A's update.
        Assert.Equal(["b:first", "a:update", "b:update"], trace);
    }

    [Fact]
    public void Disabling_stops_updates_and_enabling_again_does_not_repeat_the_first_frame()
    {
        var driver = TestEngines.Create();
        var trace = new List<string>();
        var probe = new GameObject(driver.Engine, "A").AddComponent(new Probe(trace, "a"));
        driver.Step();
        trace.Clear();

        probe.Enabled = false;
        driver.Step();
        probe.Enabled = true;
        driver.Step();

        // No "a:first" follows "a:enabled": the first frame belongs to the behaviour's lifetime,
        // not to each time it is enabled. The frame stepped while disabled adds no update.
        Assert.Equal(["a:disabled", "a:enabled", "a:update"], trace);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_keeps_self_flags()
    {
        var driver = TestEngines.Create();
        var trace = new List<string>();
        var parent = new GameObject(driver.Engine, "P");
        var child = new GameObject("C", parent);
        child.AddComponent(new Probe(trace, "c"));

        parent.SetActive(false);

        // ActiveSelf is the object's own flag and stays true. ActiveInHierarchy also depends on
        // the ancestors, so it turns false with the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["c:created", "c:enabled", "c:disabled"], trace);
        trace.Clear();
        driver.Step();
        // The probe was disabled before any Step, so it gets neither its first frame nor an
        // update.
        Assert.Empty(trace);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_whole_subtree()
    {
        var driver = TestEngines.Create();
        var trace = new List<string>();
        var root = new GameObject(driver.Engine, "Root");
        var child = new GameObject("Child", root);
        child.AddComponent(new Probe(trace, "child"));
        var killer = new GameObject(driver.Engine, "Killer").AddComponent(new Probe(trace, "killer"));
        killer.OnUpdateDo = () =>
        {
            root.Destroy();
            // Written right after the request to prove that IsDestroyed is still false while the
            // frame's updates run.
            trace.Add("asked:" + root.IsDestroyed);
        };
        driver.Step();

        // The start-up callbacks are filtered out to leave the order under test. Destroying Root
        // reaches the probe on its child, disabled first and destroyed second, after the updates
        // are over.
        Assert.Equal(["child:update", "killer:update", "asked:False", "child:disabled", "child:destroyed"], trace.Where(t => !t.Contains(":created") && !t.Contains(":enabled") && !t.Contains(":first")));
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, driver.Engine.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Root"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        var driver = TestEngines.Create(out var log);
        var trace = new List<string>();
        // Created before "Good", so its update throws first and the good one can only run if the
        // frame carries on.
        var bad = new GameObject(driver.Engine, "Bad").AddComponent(new Probe(trace, "bad"));
        bad.OnUpdateDo = () => throw new InvalidOperationException("boom");
        new GameObject(driver.Engine, "Good").AddComponent(new Probe(trace, "good"));

        driver.Step(2);

        Assert.Equal(2, trace.Count(t => t == "good:update"));
        // The bad update throws in both frames, so only the first error line is taken and the
        // number of errors is left open.
        var error = Assert.Single(log.LinesAt(LogLevel.Error).Take(1));
        Assert.Contains("boom", error);
        Assert.Contains("Probe", error);
        // The text " at " stands before the frames of a .NET stack trace, so finding it shows that
        // more than the message was logged.
        Assert.Contains(" at ", error);
    }

    [Fact]
    public void Minimise_and_restore_pause_and_resume_and_closing_pauses_then_quits()
    {
        var driver = TestEngines.Create();
        var trace = new List<string>();
        new GameObject(driver.Engine, "A").AddComponent(new Probe(trace, "a"));
        driver.Step();
        trace.Clear();

        driver.Minimise();
        driver.Restore();
        driver.Step();
        driver.Close();
        driver.Step(5);

        // Closing pauses the behaviour, tells it to quit, then disables and destroys it. None of
        // the five steps asked for after Close brings another update.
        Assert.Equal(["a:paused", "a:resumed", "a:update", "a:paused", "a:quit", "a:disabled", "a:destroyed"], trace);
        Assert.True(driver.Engine.HasQuit);
    }

    [Fact]
    public void Component_lookups_search_self_then_parents_or_children_in_hierarchy_order()
    {
        var engine = TestEngines.Create().Engine;
        var trace = new List<string>();
        var root = new GameObject(engine, "Root");
        var a = new GameObject("A", root);
        var a1 = new GameObject("A1", a);
        var b = new GameObject("B", root);
        var pa = a.AddComponent(new Probe(trace, "a"));
        var pa1 = a1.AddComponent(new Probe(trace, "a1"));
        var pb = b.AddComponent(new Probe(trace, "b"));
        // Disabled last to separate the two searches below: the default one skips B's probe, while
        // includeInactive brings it back in its hierarchy place.
        b.SetActive(false);

        Assert.Equal([pa, pa1], root.GetComponentsInChildren<Probe>());
        Assert.Equal([pa, pa1, pb], root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(pa1, a1.GetComponentInParent<Probe>());
        // The search starts at the object itself, so A1 finds its own probe above, while "Plain"
        // has none and falls back to its parent's.
        Assert.Same(pa, new GameObject("Plain", a).GetComponentInParent<Probe>());
        Assert.Same(a.Transform, a.GetComponent<Transform>());
        // A plain GetComponent does not look into children, although two active probes sit below
        // the root.
        Assert.Null(root.GetComponent<Probe>());
    }

    [Fact]
    public void Updates_keep_creation_order_past_behaviours_without_one_and_past_destroyed_ones()
    {
        var driver = TestEngines.Create();
        var engine = driver.Engine;
        var trace = new List<string>();
        var a = new GameObject(engine, "A").AddComponent(new Probe(trace, "a"));
        // Placed between two updating behaviours so that one without an update has to be passed
        // over without disturbing the order.
        new GameObject(engine, "Plain").AddComponent<MeshFilter>();
        // This class inherits its update instead of declaring it, so the engine must find
        // callbacks on base classes as well.
        var b = new GameObject(engine, "B").AddComponent(new UpdatingBase.Inherited(trace, "b"));
        var c = new GameObject(engine, "C").AddComponent(new Probe(trace, "c"));
        driver.Step();
        trace.Clear();

        // The destroyed one goes at the end of the frame; one added later updates after the others.
        b.Destroy();
        driver.Step();
        new GameObject(engine, "D").AddComponent(new UpdatingBase.Inherited(trace, "d"));
        driver.Step();
        // B still updates in the frame in which it was destroyed and leaves after C's update. D
        // starts in the next frame and takes its place behind C.
        Assert.Equal(["a:update", "b:update", "c:update", "b:disabled", "b:destroyed", "d:created", "d:enabled", "d:first", "a:update", "c:update", "d:update"], trace);

        // After the first one went, the others still leave from their own places.
        trace.Clear();
        c.Destroy();
        driver.Step(2);
        Assert.Equal(["a:update", "c:update", "d:update", "c:disabled", "c:destroyed", "a:update", "d:update"], trace);
        Assert.True(a.IsActiveAndEnabled);
    }
}
