/*
 * Checks how a UiElement passes its enabled state and the theme to delegates on its own object and
 * to elements below it. Tests build small trees through KitWorld and put a Probe beside an
 * element; the probe writes every notification down as a short string. Comparing the whole list
 * catches surplus calls as well as missing ones. The theme test makes a second world of its own,
 * because there the theme must arrive after the elements exist.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class ElementTests : IDisposable
{
    private readonly KitWorld _world = new();

    [Fact]
    public void Disabling_tells_the_element_and_its_direct_child_elements_but_not_grandchildren()
    {
        var (parent, child, grandchild) = _world.Build(root =>
        {
            var p = Probe.On(_world.Node("Parent", root));
            var c = Probe.On(_world.Node("Child", p.GameObject));
            var g = Probe.On(_world.Node("Grandchild", c.GameObject));
            return (p, c, g);
        });

        parent.Element.IsEnabled = false;

        Assert.Equal(["enabled False"], parent.Calls);
        Assert.Equal(["parent False"], child.Calls);
        Assert.Empty(grandchild.Calls);
        // The grandchild got no call, yet its state in the hierarchy is false. Silence therefore
        // does not mean enabled: code deep in a tree has to ask IsEnabledInHierarchy.
        Assert.False(grandchild.Element.IsEnabledInHierarchy);
    }

    [Fact]
    public void Setting_the_same_value_does_nothing()
    {
        var probe = _world.Build(root => Probe.On(_world.Node("Probe", root)));
        // Build puts a plain "Root" object between the probe and this child, so the child is no
        // direct child element of the probe and stays silent even for the one real change.
        var child = _world.Build(root => Probe.On(_world.Node("Child", root)), probe.GameObject);

        // Elements start enabled, so of these three assignments the second alone is a change,
        // which leaves one entry in the list.
        probe.Element.IsEnabled = true;
        probe.Element.IsEnabled = false;
        probe.Element.IsEnabled = false;

        Assert.Equal(["enabled False"], probe.Calls);
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void The_walk_up_stops_at_an_object_without_an_element()
    {
        var (top, below, behindGap) = _world.Build(root =>
        {
            var t = Probe.On(_world.Node("Top", root));
            var b = Probe.On(_world.Node("Below", t.GameObject));
            // The gap carries no UiElement. The walk up from BehindGap ends here and never reaches
            // Top, while Below has Top directly above it.
            var gap = _world.Node("Gap", t.GameObject);
            var g = Probe.On(_world.Node("BehindGap", gap));
            return (t, b, g);
        });

        top.Element.IsEnabled = false;

        Assert.False(below.Element.IsEnabledInHierarchy);
        Assert.True(behindGap.Element.IsEnabledInHierarchy);
        Assert.Empty(behindGap.Calls);
    }

    [Fact]
    public void The_top_level_children_are_the_direct_child_elements_in_order()
    {
        var (parent, first, second) = _world.Build(root =>
        {
            var p = _world.Node("Parent", root);
            var a = _world.Node("A", p).AddComponent<UiElement>();
            // Plain has no element and Deep sits one level too low, so both must be absent from
            // the result.
            _world.Node("Plain", p);
            var b = _world.Node("B", p).AddComponent<UiElement>();
            _world.Node("Deep", b.GameObject).AddComponent<UiElement>();
            return (p, a, b);
        });

        Assert.Equal([first, second], parent.GetTopLevelChildren());
    }

    [Fact]
    public void A_theme_reaches_enabled_elements_and_a_disabled_one_reads_it_when_enabled_again()
    {
        // This world saves the contexts of _world and puts them back, so it has to be disposed
        // first; the using does that at the end of the test.
        using var world = new KitWorld(withTheme: false);
        var (on, off) = world.Build(root => (Probe.On(world.Node("On", root)), Probe.On(world.Node("Off", root))));
        // This switches off the component itself through Enabled, not the element's IsEnabled, so
        // no "enabled" entry is expected either.
        off.Element.Enabled = false;
        Assert.Null(on.Element.Theme);
        var events = new ConfigEventSystems(world.Contexts);

        world.Contexts.config.SetThemeConfig(KitWorld.Theme);
        // Setting the theme tells nobody by itself here; the event systems hand it to the
        // listeners when they run.
        events.Execute();

        Assert.Equal(["theme Test"], on.Calls);
        Assert.Empty(off.Calls);
        off.Element.Enabled = true;
        Assert.Same(KitWorld.Theme, off.Element.Theme);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Records what its element tells it.</summary>
    private sealed class Probe : Behaviour, IUiElementDelegate
    {
        public List<string> Calls { get; } = [];

        public UiElement Element => GetComponent<UiElement>()!;

        /// <summary>
        /// Both components go on one object, since Element looks for the UiElement beside the
        /// probe.
        /// </summary>
        public static Probe On(GameObject go)
        {
            go.AddComponent<UiElement>();
            return go.AddComponent<Probe>();
        }

        public void OnEnabledChanged(bool isEnabled) => Calls.Add("enabled " + isEnabled);

        public void OnParentEnabledChanged(bool isEnabled) => Calls.Add("parent " + isEnabled);

        public void OnThemeChanged(IThemeConfig theme) => Calls.Add("theme " + theme.Id);
    }
}
