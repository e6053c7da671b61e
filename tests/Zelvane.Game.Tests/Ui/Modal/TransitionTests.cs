/*
 * Checks the movement of screens and popups frame by frame against values calculated from the
 * theme's times. Screens are read by their horizontal anchors, where 0 is at rest, 1 is off to the
 * right and −1 off to the left; popups by group alpha and scale. Modals are opened and closed
 * through entities, so the systems start the transitions, except where one test calls the screen
 * directly to attach completions. The recorded calls show when controls are wired.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>Where screens and popups stand while they move, and when they wire their controls.</summary>
[Collection(UiCollection.Name)]
public sealed class TransitionTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly ModalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_screen_waits_off_to_the_right_then_slides_to_the_centre_over_the_theme_time()
    {
        _world.Step();
        var entity = _world.OpenScreen();
        var samples = new List<(float Min, float Max)>();
        // Twelve frames are 0.6 s, two more than the slide needs, so the samples also show that it
        // stays put.
        for (var frame = 0; frame < 12; frame++)
        {
            _world.Step();
            var rect = ModalWorld.ViewOf<TestScreen>(entity).Rect;
            samples.Add((rect.AnchorMin.X, rect.AnchorMax.X));
        }

        // The first frame's tweens move by that frame already: 0.05 s of 0.5 s.
        Assert.Equal(0.9f, samples[0].Min, Tolerance);
        Assert.Equal(1.9f, samples[0].Max, Tolerance);
        // Sample n is taken after n + 1 frames: sample 4 is at 0.25 s, halfway, and sample 9 at
        // 0.5 s, the end.
        Assert.Equal(0.5f, samples[4].Min, Tolerance);
        Assert.Equal(0f, samples[9].Min, Tolerance);
        Assert.Equal(1f, samples[11].Max, Tolerance);
        // Both anchors must move together, or the screen would stretch while sliding.
        Assert.All(samples, s => Assert.Equal(1f, s.Max - s.Min, Tolerance));
    }

    [Fact]
    public void A_suspended_screen_steps_aside_to_the_left_while_the_new_one_comes_in()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step();
        _world.Settle();
        _world.OpenScreen();
        // Five frames are half of the 0.5 s, so the old screen is halfway from 0 to −1.
        _world.Step(5);

        var aRect = ModalWorld.ViewOf<TestScreen>(a).Rect;
        Assert.Equal(-0.5f, aRect.AnchorMin.X, Tolerance);
        Assert.Equal(0.5f, aRect.AnchorMax.X, Tolerance);
        Assert.Equal(0f, aRect.AnchorMin.Y);
        Assert.Equal(1f, aRect.AnchorMax.Y);
    }

    [Fact]
    public void A_screen_is_wired_only_between_the_end_of_its_show_and_the_start_of_its_suspend()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step();
        var view = ModalWorld.ViewOf<TestScreen>(a);
        var back = view.UiScreen.BackButton!;
        // The view exists but is still sliding in, so its controls must not react yet.
        Assert.Empty(view.Calls);
        Assert.False(back.RespondsToInteraction);

        _world.Settle();
        Assert.Equal(["add"], view.Calls);
        Assert.True(back.RespondsToInteraction);

        _world.OpenScreen();
        _world.Step();
        // One frame into the suspend the listeners are already gone, so removal happens at its
        // start and not its end.
        Assert.Equal(["add", "remove"], view.Calls);
        Assert.False(back.RespondsToInteraction);
    }

    [Fact]
    public void A_new_transition_kills_the_running_one_so_only_the_last_completion_runs()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step(3);
        var view = ModalWorld.ViewOf<TestScreen>(a);
        var completions = new List<string>();
        // Called on the kit's screen while the opening slide still runs, to pass in a completion
        // the test can watch.
        view.UiScreen.Show(_ => completions.Add("show"));
        _world.Step(2);
        var at = view.Rect.AnchorMin.X;
        view.UiScreen.Hide(_ => completions.Add("hide"));
        _world.Settle();

        Assert.Equal(["hide"], completions);
        // Shows that Hide really interrupted a moving screen. The "show" completion must then
        // never arrive.
        Assert.True(at is > 0f and < 1f);
        Assert.Equal(new Vec2(1f, 0f), view.Rect.AnchorMin);
    }

    [Fact]
    public void A_popup_fades_and_grows_in_and_shrinks_and_fades_out()
    {
        _world.Step();
        var entity = _world.OpenPopup();
        _world.Step();
        var popup = ModalWorld.ViewOf<TestPopup>(entity);

        // 0.05 s of 0.3 s: alpha on the default out-quadratic ease, scale linear as the theme says.
        var t = 0.05f / ModalWorld.PopupTime;
        // With t = 1/6 the alpha is 1 − (5/6)², about 0.306, and the scale about 0.833.
        Assert.Equal(1f - (1f - t) * (1f - t), popup.Group.Alpha, Tolerance);
        Assert.Equal(0.8f + 0.2f * t, popup.Transform.LocalScale.X, Tolerance);
        Assert.Equal(1f, popup.Transform.LocalScale.Z);

        _world.Settle();
        Assert.Equal(1f, popup.Group.Alpha);
        Assert.Equal(new Vec3(1f, 1f, 1f), popup.Transform.LocalScale);
        Assert.Equal(["add"], popup.Calls);

        entity.isDestroyed = true;
        _world.Step();
        // The same curve run down from 1: 1 − 0.306, about 0.694.
        Assert.Equal(1f - t * (2f - t), popup.Group.Alpha, Tolerance);
        _world.Settle();
        Assert.True(popup.sceneObject.IsDestroyed);
        // The component still answers after its object is destroyed, and shows the scale at which
        // the hide ended.
        Assert.Equal(new Vec3(0.8f, 0.8f, 1f), popup.Transform.LocalScale);
    }

    [Fact]
    public void A_popup_without_animation_shows_and_hides_at_once_but_suspends_over_the_theme_time()
    {
        _world.Step();
        var entity = _world.OpenPopup(TestPopup.Instant);
        _world.Step();
        var popup = ModalWorld.ViewOf<TestPopup>(entity);
        // Already full after one frame, where an animated popup would be at about 0.306.
        Assert.Equal(1f, popup.Group.Alpha);

        _world.OpenPopup();
        // Two frames are 0.1 s of the 0.3 s, so the suspend must be caught partway.
        _world.Step(2);
        Assert.InRange(popup.Group.Alpha, 0.01f, 0.99f);
        _world.Settle();
        Assert.Equal(0f, popup.Group.Alpha);
    }
}
