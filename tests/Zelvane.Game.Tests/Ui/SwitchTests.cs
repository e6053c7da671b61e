/*
 * Checks the on/off switch of the interface kit: who is told of a change, how the knob and colours
 * move, and how pointer input and the disabled and unthemed states behave. Tests get their switch
 * from Switch(), which starts toggled on and records each value its listener hears in _heard. They
 * then call SetIsToggled or send pointer events through the driver, stepping frames so that input
 * and animation are processed. xUnit creates a new instance per test, so the world and the list
 * start fresh and Dispose ends the world.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class SwitchTests : IDisposable
{
    private static readonly Vec2 On = new(40, 0);
    private static readonly Vec2 Off = new(-40, 0);
    /// <summary>
    /// A pointer here lands on the switch that Switch() builds; the point (100, 100) used below
    /// misses it.
    /// </summary>
    private static readonly Vec2 Centre = new(540, 960);
    private readonly KitWorld _world = new();
    private readonly List<bool> _heard = [];

    [Fact]
    public void The_listeners_hear_every_set_and_an_animated_one_sounds_and_asks_for_a_haptic()
    {
        var toggle = Switch();

        // The switch is already on, so these calls change nothing, yet each is reported. Without
        // animation they stay silent.
        toggle.SetIsToggled(true, false);
        toggle.SetIsToggled(true, false);
        Assert.Equal([true, true], _heard);
        Assert.Empty(_world.Sounds());
        Assert.Equal(0, _world.SelectionHaptics());

        toggle.SetIsToggled(true, true);
        Assert.Equal([true, true, true], _heard);
        Assert.Equal([("Click", 1f)], _world.Sounds());
        Assert.Equal(1, _world.SelectionHaptics());
    }

    [Fact]
    public void An_animated_change_slides_the_knob_and_fades_the_inner_colour_over_the_toggle_duration()
    {
        var toggle = Switch();
        var knob = (RectTransform)toggle.Knob!.Transform;
        Assert.Equal(On, knob.AnchoredPosition);
        Assert.Equal(KitWorld.Theme.SwitchInnerOnColor, toggle.Inner!.Color);
        // At 0.05 seconds a frame, two frames cover half of the 0.2 second toggle and four cover
        // all of it.
        _world.Driver.DeltaSeconds = 0.05f;

        toggle.SetIsToggled(false, true);
        _world.Driver.Step(2);

        // Halfway through 0.2 seconds on the default ease (quadratic out): three quarters of the way.
        Assert.Equal(-20f, knob.AnchoredPosition.X, 0.01f);
        var half = Rgba.LerpUnclamped(KitWorld.Theme.SwitchInnerOnColor, KitWorld.Theme.SwitchInnerOffColor, 0.75f);
        Assert.Equal(half.G, toggle.Inner.Color.G, 0.01f);

        _world.Driver.Step(2);
        Assert.Equal(Off, knob.AnchoredPosition);
        Assert.Equal(KitWorld.Theme.SwitchInnerOffColor, toggle.Inner.Color);

        // A redraw from the element is immediate again.
        toggle.SetIsToggled(true, false);
        // No frame is stepped after the call, so the knob must have jumped in the call itself.
        Assert.Equal(On, knob.AnchoredPosition);
    }

    [Fact]
    public void Pressed_and_slid_off_it_toggles_once_and_the_release_elsewhere_does_nothing_more()
    {
        var toggle = Switch();

        _world.Driver.PointerDown(Centre);
        _world.Driver.Step();
        _world.Driver.PointerMove(new Vec2(100, 100));
        _world.Driver.Step();
        _world.Driver.PointerUp(new Vec2(100, 100));
        _world.Driver.Step();

        // A second toggle on the release would leave [false, true] here and the switch on again.
        Assert.Equal([false], _heard);
        Assert.False(toggle.IsToggled);
    }

    [Fact]
    public void Pressed_and_released_on_it_toggles_once()
    {
        var toggle = Switch();

        _world.Driver.PointerDown(Centre);
        _world.Driver.Step();
        _world.Driver.PointerUp(Centre);
        _world.Driver.Step();

        // Press and release are two events but must give one change, so a single entry is
        // expected.
        Assert.Equal([false], _heard);
        Assert.False(toggle.IsToggled);
    }

    [Fact]
    public void A_disabled_switch_ignores_the_pointer_and_shows_the_disabled_colours()
    {
        var toggle = Switch();
        toggle.GetComponent<UiElement>()!.IsEnabled = false;

        _world.Driver.PointerDown(Centre);
        _world.Driver.Step();
        _world.Driver.PointerUp(Centre);
        _world.Driver.Step();

        Assert.Empty(_heard);
        // The switch ignored the press and is still on, hence the disabled colour of the on state
        // for the inner image.
        Assert.Equal(
            (KitWorld.Theme.SwitchOuterDisabledColor, KitWorld.Theme.SwitchInnerDisabledOnColor, KitWorld.Theme.SwitchKnobDisabledColor),
            (toggle.Outer!.Color, toggle.Inner!.Color, toggle.Knob!.Color));
    }

    [Fact]
    public void A_switch_that_does_not_follow_the_theme_still_moves_its_knob()
    {
        var toggle = Switch();
        toggle.GetComponent<UiElement>()!.IsThemeable = false;
        // A colour of its own that a themed redraw would overwrite; it has to survive the change
        // while the knob still moves.
        toggle.Inner!.Color = Rgba.FromBytes(9, 9, 9);

        toggle.SetIsToggled(false, false);

        Assert.Equal(Off, ((RectTransform)toggle.Knob!.Transform).AnchoredPosition);
        Assert.Equal(Rgba.FromBytes(9, 9, 9), toggle.Inner.Color);
    }

    private UiSwitch Switch()
    {
        var toggle = _world.Build(root =>
        {
            var go = _world.Node("Switch", root, default, new Vec2(200, 100));
            go.AddComponent<UiElement>();
            var s = go.AddComponent<UiSwitch>();
            s.Outer = Image(go);
            s.Inner = Image(_world.Node("Inner", go, default, new Vec2(180, 80)));
            s.Knob = Image(_world.Node("Knob", go, default, new Vec2(80, 80)));
            s.ToggleDuration = 0.2f;
            s.ToggleOnPosition = On;
            s.ToggleOffPosition = Off;
            return s;
        });
        // The listener is added after the build, so _heard holds only what the test itself causes.
        toggle.AddToggleListener(s => _heard.Add(s.IsToggled));
        return toggle;
    }

    /// <summary>
    /// Puts the UiImage and the Image it draws through on the same object; the link between them
    /// has to be set by hand.
    /// </summary>
    private static UiImage Image(GameObject go)
    {
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        return image;
    }

    public void Dispose() => _world.Dispose();
}
