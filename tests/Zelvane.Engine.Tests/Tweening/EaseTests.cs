/*
 * Checks easing at two levels: the bare functions and curves, and tweens driven by them through a
 * TweenFixture. One sample table feeds both theories, so a tween must show the same progress as
 * the function it was given. The remaining tests cover the runner's default ease and the rules for
 * curve keys. Fixtures are stepped by hand, so elapsed time is the sum of the Step calls.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

public sealed class EaseTests
{
    // Progress at t = 0.25, 0.5 and 0.75 for each ease (0 at the start and 1 at the end for all).
    public static TheoryData<Ease, float, float, float> Samples => new()
    {
        { Ease.Linear, 0.25f, 0.5f, 0.75f },
        { Ease.InQuad, 0.0625f, 0.25f, 0.5625f },
        { Ease.OutQuad, 0.4375f, 0.75f, 0.9375f },
        { Ease.InOutQuad, 0.125f, 0.5f, 0.875f },
        { Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f },
        { Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f },
        { Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f },
        { Ease.InCubic, 0.015625f, 0.125f, 0.421875f },
        { Ease.OutCubic, 0.578125f, 0.875f, 0.984375f },
        { Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f },
        { Ease.InExpo, 0.0055243f, 0.03125f, 0.1767767f },
        { Ease.OutExpo, 0.8232233f, 0.96875f, 0.9944757f },
        { Ease.InOutExpo, 0.015625f, 0.5f, 0.984375f },
        { Ease.InBack, -0.0641366f, -0.0876975f, 0.1825903f },
        { Ease.OutBack, 0.8174097f, 1.0876975f, 1.0641366f },
        { Ease.InOutBack, -0.0996818f, 0.5f, 1.0996818f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Ease_maps_sample_times(Ease ease, float quarter, float half, float threeQuarters)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(quarter, EaseFunctions.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, EaseFunctions.Evaluate(ease, 0.75f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Tween_with_ease_holds_eased_values_at_sample_times(Ease ease, float quarter, float half, float threeQuarters)
    {
        // Start 10 and range 10 make the expected value 10 + 10 * progress. Back eases leave that
        // range: InBack at 0.25 gives 10 - 0.641366 = 9.358634, so clamping the value between
        // start and end would fail here.
        var f = new TweenFixture { Value = 10f };
        f.ValueTo(20f, 1f).SetEase(ease);

        f.Step(0.25f);
        Assert.Equal(10f + 10f * quarter, f.Value, 4);
        f.Step(0.25f);
        Assert.Equal(10f + 10f * half, f.Value, 4);
        f.Step(0.25f);
        Assert.Equal(10f + 10f * threeQuarters, f.Value, 4);
        f.Step(0.25f);
        Assert.Equal(20f, f.Value, 4);
    }

    [Fact]
    public void Tween_without_ease_uses_the_runner_default_which_starts_as_out_quad()
    {
        var f = new TweenFixture();
        f.ValueTo(1f, 1f);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, which a linear default would miss.
        f.Step(0.5f);
        Assert.Equal(0.75f, f.Value, 5);

        var g = new TweenFixture();
        g.Runner.Initialize(new TweenSettings { DefaultEase = Ease.Linear });
        g.ValueTo(1f, 1f);
        g.Step(0.5f);
        Assert.Equal(0.5f, g.Value, 5);
    }

    [Fact]
    public void Default_ease_cannot_be_unset()
    {
        var f = new TweenFixture();
        Assert.Throws<ArgumentException>(() => f.Runner.DefaultEase = Ease.Unset);
    }

    [Fact]
    public void Curve_interpolates_between_keys_with_their_slopes_and_holds_outside()
    {
        // With zero slopes the curve is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
        var curve = new EaseCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));

        // Flat slopes at both ends give the smoothstep shape.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Times before the first key or after the last take that key's value, with no
        // extrapolation.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        Assert.Equal(0.5f, EaseCurve.Linear().Evaluate(0.5f), 5);
    }

    [Fact]
    public void Curve_that_comes_back_down_brings_the_tween_back_to_its_start()
    {
        // The curve ends at 0, so the finished tween must rest on 3, its start, and not on the end
        // value 5. The peak of 1 at half time is where it touches 5.
        var jump = EaseCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));
        var f = new TweenFixture { Value = 3f };
        f.ValueTo(5f, 1f).SetEase(jump);

        f.Step(0.5f);
        Assert.Equal(5f, f.Value, 4);
        f.Step(0.5f);
        Assert.Equal(3f, f.Value, 4);
    }

    [Fact]
    public void Curve_keys_are_sorted_and_checked()
    {
        // Keys are passed in reverse, so finding time 0 in front proves the sorting.
        var curve = new EaseCurve(new CurveKey(1f, 2f), new CurveKey(0f, 1f));
        Assert.Equal(0f, curve.Keys[0].Time);
        Assert.Throws<ArgumentException>(() => new EaseCurve());
        Assert.Throws<ArgumentException>(() => new EaseCurve(new CurveKey(float.NaN, 0f)));
    }
}
