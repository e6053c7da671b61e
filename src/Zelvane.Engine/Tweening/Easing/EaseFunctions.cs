/*
 * Computes eased progress from closed formulas, one switch case per ease, and keeps no state.
 * Easing.Evaluate calls it when no curve was chosen, and TweenerNode passes the result to Apply as
 * the blend factor. Each ease runs from 0 at t = 0 to 1 at t = 1, up to float rounding, so a tween
 * starts and ends on its own values.
 */
namespace Zelvane.Engine;

/// <summary>Maps progress 0..1 through a built-in easing; back easings overshoot outside 0..1.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    // One case per ease: the table reads best whole, so it stays one method.
    /// <summary>The eased progress at <paramref name="t"/> (not clamped); <see cref="Ease.Unset"/> is linear.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The ease is not one of the named values.</exception>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                // Equals 1 - (1 - t)²: t = 0.5 gives 0.75, where InQuad gives 0.25.
                return -t * (t - 2f);
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so the value does not jump there.
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                // Maps the second half to -1..0, so the cube ends flat: t = 0.75 gives u = -0.5
                // and 0.9375.
                var u = 2f * t - 2f;
                return 0.5f * u * u * u + 1f;
            }
            case Ease.InExpo:
                // The power alone would give 2^-10, about 0.001, at t = 0, so the start is set to
                // 0.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                {
                    return 0f;
                }

                if (t >= 1f)
                {
                    return 1f;
                }

                return t < 0.5f
                    ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                    : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InBack:
                // Negative while t is below about 0.63; t = 0.5 gives about -0.088.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            }
            case Ease.InOutBack:
            {
                var u = t * 2f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * ((BackInOutOvershoot + 1f) * u - BackInOutOvershoot));
                }

                // Shifts the second half to -1..0; at u = -1 the overshoot terms cancel, leaving
                // 0.5, where the first half ends.
                u -= 2f;
                return 0.5f * (u * u * ((BackInOutOvershoot + 1f) * u + BackInOutOvershoot) + 2f);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }
}
