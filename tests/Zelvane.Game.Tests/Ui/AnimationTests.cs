/*
 * Steps three highlight animations (glint, notification hop, scale pulse) by set amounts of time
 * and compares positions, angles and scales with worked values. The constructor fixes the frame at
 * 0.05 s, and Step uses that to turn seconds into whole frames. The view config given to the
 * KitWorld supplies the delay, durations and scale behind the expected glint and pulse numbers.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class AnimationTests : IDisposable
{
    private static readonly ScriptableViewConfig View = new() { GlintDelay = 1f, GlintDuration = 0.5f, ScaleBounce = 1.2f, ScaleBounceDuration = 0.5f };
    private readonly KitWorld _world = new(view: View);

    public AnimationTests()
    {
        _world.Driver.DeltaSeconds = 0.05f;
    }

    /// <summary>
    /// One round is 1 s of waiting plus 0.5 s of sweep. At 1.45 s the sweep is 0.45 / 0.5 = 0.9
    /// done, so with a stripe 50 wide x = -50 + 100 * 0.9 = 40; at 2.25 s the second round is 0.75
    /// s old and still waiting.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, -50f)]
    [InlineData(1.25f, 0.5f, 0f)]
    [InlineData(1.45f, 0.9f, 40f)]
    [InlineData(2.25f, 0f, -50f)]
    [InlineData(2.75f, 0.5f, 0f)]
    public void The_glint_waits_then_sweeps_corner_to_corner_linearly_and_again(float seconds, float along, float x)
    {
        var (_, stripe) = Glint(50f);

        Step(seconds);

        Assert.Equal(along, stripe.AnchorMin.X, 0.001f);
        Assert.Equal(1f - along, stripe.AnchorMin.Y, 0.001f);
        Assert.Equal(stripe.AnchorMin, stripe.AnchorMax);
        Assert.Equal(x, stripe.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_stopped_glint_hides_its_stripe_and_a_stripe_of_no_width_sweeps_only_the_anchors()
    {
        var (glint, stripe) = Glint(0f);
        Step(1.25f);
        Assert.Equal(0.5f, stripe.AnchorMin.X, 0.001f);
        Assert.Equal(0f, stripe.AnchoredPosition.X);

        glint.Enabled = false;
        Assert.False(stripe.GameObject.ActiveSelf);
        Step(0.5f);
        Assert.Equal(0.5f, stripe.AnchorMin.X, 0.001f);
    }

    /// <summary>
    /// A round lasts 1.2 s: at that moment the bubble is back at its built height of 100, and 1.35
    /// s gives the same values as 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 122.5f, 0f)]
    [InlineData(0.35f, 130f, 7.5f)]
    [InlineData(0.5f, 130f, -5f)]
    [InlineData(1.2f, 100f, 0f)]
    [InlineData(1.35f, 122.5f, 0f)]
    public void The_notification_hops_wiggles_and_settles_each_second_and_a_fifth(float seconds, float y, float degrees)
    {
        var bubble = _world.Build(root =>
        {
            var control = _world.Node("Control", root);
            var b = (RectTransform)_world.Node("Bubble", control, new Vec2(20, 100), new Vec2(40, 40)).Transform;
            control.AddComponent<HighlightNotification>().NotificationBubble = b;
            return b;
        });

        Step(seconds);

        Assert.Equal(y, bubble.AnchoredPosition.Y, 0.01f);
        Assert.Equal(20f, bubble.AnchoredPosition.X);
        Assert.Equal(degrees, SignedZ(bubble), 0.05f);
    }

    /// <summary>
    /// The scale takes 0.5 s to reach 1.2 and 0.5 s to return, so 0.25 s and 0.75 s both stand
    /// half-way at 1 + 0.2 / 2 = 1.1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.1f)]
    [InlineData(0.5f, 1.2f)]
    [InlineData(0.75f, 1.1f)]
    [InlineData(1f, 1f)]
    public void The_pulse_scales_up_and_back_again_on_a_sine(float seconds, float scale)
    {
        var pulse = Pulse();

        Step(seconds);

        Assert.Equal(scale, pulse.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void A_stopped_pulse_eases_back_restarts_from_its_first_scale_and_resets_at_once_when_its_object_goes()
    {
        var pulse = Pulse();
        Step(0.25f);
        pulse.Enabled = false;
        // The way back takes 0.5 s as well: from the 1.1 where the pulse stopped, half of it
        // leaves 1.05.
        Step(0.25f);
        Assert.Equal(1.05f, pulse.Transform.LocalScale.X, 0.001f);
        Step(0.25f);
        Assert.Equal(1f, pulse.Transform.LocalScale.X, 0.001f);

        pulse.Enabled = true;
        Step(0.25f);
        Assert.Equal(1.1f, pulse.Transform.LocalScale.X, 0.001f);

        // No step follows, because the reset must happen within the SetActive call itself.
        pulse.GameObject.SetActive(false);
        Assert.Equal(1f, pulse.Transform.LocalScale.X);
    }

    [Fact]
    public void An_animation_that_does_not_start_by_itself_waits_to_be_started()
    {
        var pulse = _world.Build(root =>
        {
            var control = _world.Node("Control", root);
            var p = control.AddComponent<HighlightScaleBounce>();
            p.StartOnEnable = false;
            return p;
        });

        Step(0.25f);
        Assert.Equal(1f, pulse.Transform.LocalScale.X);

        pulse.StartAnimation();
        Step(0.25f);
        Assert.Equal(1.1f, pulse.Transform.LocalScale.X, 0.001f);
    }

    private (HighlightGlint Glint, RectTransform Stripe) Glint(float width) => _world.Build(root =>
    {
        var control = _world.Node("Control", root, default, new Vec2(400, 120));
        var stripe = (RectTransform)_world.Node("Stripe", control, default, new Vec2(width, 200)).Transform;
        stripe.GameObject.SetActive(false);
        var glint = control.AddComponent<HighlightGlint>();
        glint.GlintStripe = stripe;
        return (glint, stripe);
    });

    private HighlightScaleBounce Pulse() =>
        _world.Build(root => _world.Node("Control", root).AddComponent<HighlightScaleBounce>());

    /// <summary>
    /// Rounds because a float quotient can land just under a whole number, and a plain cast would
    /// then drop a frame.
    /// </summary>
    private void Step(float seconds) => _world.Driver.Step((int)MathF.Round(seconds / _world.Driver.DeltaSeconds));

    private static float SignedZ(Transform transform)
    {
        // Angles can come back as 0 to 360, so a tilt of -5 degrees that reads as 355 is turned
        // back into -5 here.
        var z = transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    public void Dispose() => _world.Dispose();
}
