/*
 * Runs tweens through a whole engine, with HeadlessDriver stepping frames and the engine advancing
 * its own runner. Each test builds objects, starts tweens or sequences on them, steps a number of
 * frames and reads the properties back. A frame lasts 0.125 s, so frame counts translate directly
 * into tween time: four are half a second. The cases cover transforms, rect anchors, colours,
 * alpha and time scale, then longer sequences modelled on real screen effects.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

public sealed class EngineTweenTests
{
    /// <summary>
    /// 0.125 is an exact binary fraction, so summed frame times carry no rounding error and checks
    /// can sit right on a tween's end or a loop boundary.
    /// </summary>
    private readonly HeadlessDriver _driver = new(deltaSeconds: 0.125f);

    private EngineHost Engine => _driver.Engine;

    private Transform NewTransform() => new GameObject(Engine, "target").Transform;

    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// axis.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        if (Vec3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"expected ({expected.X}, {expected.Y}, {expected.Z}), got ({actual.X}, {actual.Y}, {actual.Z})");
        }
    }

    [Fact]
    public void Engine_advances_its_runner_every_frame_after_the_updates()
    {
        var transform = NewTransform();
        transform.TweenLocalPosition(new Vec3(1f, 2f, 3f), 1f).SetEase(Ease.Linear);

        _driver.Step(4);

        AssertNear(new Vec3(0.5f, 1f, 1.5f), transform.LocalPosition);
        Assert.Same(Engine.Tweens, Engine.Tweens);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_tweens_while_unscaled_tweens_and_calls_run()
    {
        var scaled = NewTransform();
        var unscaled = NewTransform();
        var calls = new List<string>();
        // Two equal pairs, one on scaled and one on unscaled time, so the only difference between
        // them is the clock they follow.
        scaled.TweenPositionX(1f, 1f).SetEase(Ease.Linear);
        unscaled.TweenPositionX(1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        Engine.Tweens.DelayedCall(0.25f, () => calls.Add("scaled"));
        Engine.Tweens.DelayedCall(0.25f, () => calls.Add("unscaled"), unscaled: true);
        Engine.Time.TimeScale = 0f;

        _driver.Step(4);

        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(0.5f, unscaled.Position.X, 5);
        Assert.Equal(["unscaled"], calls);

        // The scaled pair resumes from zero and does not catch up: two frames add 0.25 s, which
        // moves X to 0.25 and just reaches the delayed call.
        Engine.Time.TimeScale = 1f;
        _driver.Step(2);
        Assert.Equal(0.25f, scaled.Position.X, 5);
        Assert.Equal(["unscaled", "scaled"], calls);
    }

    [Fact]
    public void Axis_tween_leaves_the_other_axes_free()
    {
        var transform = NewTransform();
        transform.LocalPosition = new Vec3(1f, 1f, 1f);
        transform.TweenLocalPositionZ(-2f, 0.5f).SetEase(Ease.Linear);
        _driver.Step(2);
        // X is changed halfway through the Z tween. If the tween wrote back a whole stored vector,
        // X would return to 1 on the next frame.
        transform.LocalPosition = transform.LocalPosition with { X = 7f };

        _driver.Step(2);

        AssertNear(new Vec3(7f, 1f, -2f), transform.LocalPosition);
    }

    [Fact]
    public void World_position_tween_moves_a_child_in_world_space()
    {
        var parent = NewTransform();
        parent.LocalPosition = new Vec3(10f, 0f, 0f);
        var child = new GameObject("child", parent.GameObject).Transform;
        // The target is in world space and the parent stands at X = 10, so world 12 has to be
        // written as local 2.
        child.TweenPosition(new Vec3(12f, 4f, 0f), 0.5f).SetEase(Ease.Linear);

        _driver.Step(4);

        AssertNear(new Vec3(12f, 4f, 0f), child.Position);
        AssertNear(new Vec3(2f, 4f, 0f), child.LocalPosition);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees through 0, so half time is 0; plain interpolation
    /// would give 180. From 0 to -10, half time is -5, which is read back as 355.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(0f, -10f, 0.5f, 355f)]
    public void Local_rotation_turns_the_shortest_way(float from, float to, float at, float expected)
    {
        var transform = NewTransform();
        transform.LocalEulerAngles = new Vec3(0f, 0f, from);
        transform.TweenLocalRotation(new Vec3(0f, 0f, to), 1f).SetEase(Ease.Linear);

        _driver.Step((int)(at / 0.125f));

        var z = transform.LocalEulerAngles.Z;
        // Wraps the difference into -180 to 180 before taking its size, so angles on both sides of
        // 0 count as close. For z = 359.995 and expected 0: 899.995 % 360 = 179.995, minus 180 is
        // -0.005.
        var difference = MathF.Abs(((z - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(difference < 0.01f, $"z was {z}, expected {expected}");
    }

    [Fact]
    public void Scale_pulse_goes_back_and_forth_without_end()
    {
        var transform = NewTransform();
        transform.LocalScale = new Vec3(0.95f, 0.95f, 0.95f);
        // A loop count of -1 repeats without end. One pass takes four frames, so the checks fall
        // on the far end and then back on the start.
        var tween = transform.TweenLocalScale(1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        _driver.Step(4);
        AssertNear(Vec3.One, transform.LocalScale);
        _driver.Step(4);
        AssertNear(new Vec3(0.95f, 0.95f, 0.95f), transform.LocalScale);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Local_path_walks_from_the_current_local_position()
    {
        var parent = NewTransform();
        parent.LocalPosition = new Vec3(100f, 0f, 0f);
        var hand = new GameObject("hand", parent.GameObject).Transform;
        hand.LocalPosition = new Vec3(2f, 2f, -2f);
        // The first waypoint equals the start, so that leg has no length and must not use up time:
        // half the duration still gives Y = 3.5, midway between 2 and 5. The parent at X = 100
        // would expose a path that started from the world position.
        hand.TweenLocalPath([new Vec3(2f, 2f, -2f), new Vec3(2f, 5f, -2f)], 1f, PathType.CatmullRom, 10).SetEase(Ease.Linear);

        _driver.Step(4);
        AssertNear(new Vec3(2f, 3.5f, -2f), hand.LocalPosition, 1e-3f);
        _driver.Step(4);
        AssertNear(new Vec3(2f, 5f, -2f), hand.LocalPosition);
    }

    [Fact]
    public void Screen_slides_its_anchors_together_and_a_kill_keeps_where_it_got()
    {
        var canvas = new GameObject(Engine, "canvas", new RectTransform());
        var screen = new GameObject("screen", canvas, new RectTransform());
        var rect = (RectTransform)screen.Transform;
        rect.AnchorMin = new Vec2(1f, 0f);
        rect.AnchorMax = new Vec2(2f, 1f);
        // Join starts the second tween together with the first. After two frames both are a
        // quarter done: 1 to 0 gives 0.75 and 2 to 1 gives 1.75. The two frames after the kill
        // must change nothing.
        var show = Engine.Tweens.Sequence()
            .Append(rect.TweenAnchorMin(new Vec2(0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(rect.TweenAnchorMax(new Vec2(1f, 1f), 1f).SetEase(Ease.Linear));

        _driver.Step(2);
        show.Kill();
        _driver.Step(2);

        Assert.Equal(new Vec2(0.75f, 0f), rect.AnchorMin);
        Assert.Equal(new Vec2(1.75f, 1f), rect.AnchorMax);
    }

    [Fact]
    public void Popup_fades_its_group_and_a_graphic_changes_colour_and_alpha()
    {
        var canvas = new GameObject(Engine, "canvas", new RectTransform());
        var popup = new GameObject("popup", canvas, new RectTransform());
        var group = popup.AddComponent<CanvasGroup>();
        var image = popup.AddComponent<Image>();
        group.Alpha = 0f;
        image.Color = new Rgba(1f, 0f, 0f, 1f);
        group.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
        image.TweenColor(new Rgba(0f, 0f, 1f, 0.5f), 0.5f).SetEase(Ease.Linear);
        var button = new GameObject("button", popup, new RectTransform());
        var label = button.AddComponent<Label>();
        label.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        ((RectTransform)button.Transform).TweenAnchoredPositionY(30f, 0.5f).SetEase(Ease.Linear);

        _driver.Step(2);

        Assert.Equal(0.5f, group.Alpha, 5);
        // Each channel is halfway, alpha included: 1 to 0.5 gives 0.75.
        Assert.Equal(new Rgba(0.5f, 0f, 0.5f, 0.75f), image.Color);
        Assert.Equal(0.5f, label.Alpha, 5);
        Assert.Equal(new Vec2(0f, 15f), ((RectTransform)button.Transform).AnchoredPosition);
    }

    [Fact]
    public void Hand_hint_loops_fade_press_drag_and_lift_and_sets_the_finger_up_when_stopped()
    {
        var hand = new GameObject(Engine, "hand").AddComponent<SpriteRenderer>();
        var up = new Sprite(Texture2D.Solid(2, 2, Rgba.White));
        var down = new Sprite(Texture2D.Solid(2, 2, Rgba.Black));
        hand.Color = hand.Color with { A = 0f };
        hand.Transform.LocalPosition = new Vec3(2f, 2f, -2f);
        // One loop lasts 1 s, or eight frames: fade in until 0.25, drag until 0.75, fade out until
        // 1. The sprite callbacks sit on the joints between these parts.
        var hint = Engine.Tweens.Sequence()
            .AppendCallback(() => hand.Sprite = up)
            .Append(hand.TweenAlpha(1f, 0.25f))
            .AppendCallback(() => hand.Sprite = down)
            .Append(hand.Transform.TweenLocalPath([new Vec3(2f, 5f, -2f)], 0.5f, PathType.CatmullRom, 10).SetEase(Ease.Linear))
            .AppendCallback(() => hand.Sprite = up)
            .Append(hand.TweenAlpha(0f, 0.25f))
            .SetLoops(-1)
            .OnKill(() => hand.Sprite = up)
            .Pause();

        // The sequence is paused, so these frames must not count towards its timeline.
        _driver.Step(2);
        Assert.Equal(0f, hand.Color.A);
        hint.Play();
        // Now at 0.5 s: the finger is down, the fade is over and the drag is half done.
        _driver.Step(4);
        Assert.Same(down, hand.Sprite);
        Assert.Equal(1f, hand.Color.A, 5);
        AssertNear(new Vec3(2f, 3.5f, -2f), hand.Transform.LocalPosition, 1e-3f);

        // At 1 s the loop wraps, which puts the hand back at its starting alpha and position.
        _driver.Step(4);
        Assert.Same(up, hand.Sprite);
        Assert.Equal(0f, hand.Color.A, 5);
        AssertNear(new Vec3(2f, 2f, -2f), hand.Transform.LocalPosition);

        // 0.25 s into the second loop the press callback fires again, leaving the finger down so
        // that the kill has something to undo.
        _driver.Step(2);
        Assert.Same(down, hand.Sprite);
        hint.Kill();
        Assert.Same(up, hand.Sprite);
    }

    [Fact]
    public void Notification_hop_and_wiggle_loops_back_to_its_start_pose()
    {
        var canvas = new GameObject(Engine, "canvas", new RectTransform());
        var bubble = (RectTransform)new GameObject("bubble", canvas, new RectTransform()).Transform;
        bubble.AnchoredPosition = new Vec2(5f, 40f);
        // The parts take 0.25 + 0.125 + 0.25 + 0.125 + 0.25 = 1 s. The rotations set no ease,
        // which is harmless because the angle is read only where a rotation ends.
        Engine.Tweens.Sequence()
            .Append(bubble.TweenAnchoredPositionY(70f, 0.25f).SetEase(Ease.Linear))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, 10f), 0.125f))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, -10f), 0.25f))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, 0f), 0.125f))
            .Append(bubble.TweenAnchoredPositionY(40f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1);

        _driver.Step(3);
        Assert.Equal(10f, bubble.LocalEulerAngles.Z, 3);
        Assert.Equal(70f, bubble.AnchoredPosition.Y, 4);
        // 0.625 s in, the swing to -10 degrees is complete and reads back as 350.
        _driver.Step(2);
        Assert.Equal(350f, bubble.LocalEulerAngles.Z, 3);

        // Frame nine is 0.125 s into the second loop: Y is halfway from 40 to 70, at 55, and the
        // rotation is level again.
        _driver.Step(4);
        Assert.Equal(new Vec2(5f, 55f), bubble.AnchoredPosition);
        Assert.Equal(0f, bubble.LocalEulerAngles.Z, 3);
    }
}
