/*
 * Turns a fraction of elapsed time into eased progress with stateless arithmetic; Sequence, for
 * one, uses it to warp its timeline position before rendering its entries.
 */
namespace TumbleHouse.Platform.Tweening;

/// <summary>The easing formulas: each maps elapsed fraction 0..1 to progress (0 at 0, 1 at 1; Back curves overshoot between).</summary>
public static class EaseCurves
{
    private const float BackC1 = 1.70158f;
    private const float BackC3 = BackC1 + 1f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Progress of <paramref name="ease"/> at fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Both ends return exact values before any formula runs, so rounding in the cosines or
        // bounce constants cannot leave a tween just short of its end.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The second half mirrors the first: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            // Dips below 0 early on: t = 0.5 gives about -0.088, so setters must accept values
            // outside the range.
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack: return 1f + BackC3 * Cube(t - 1f) + BackC1 * Sq(t - 1f);
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        // Shifting t centres each parabola on its own low point: t = 0.5 becomes about -0.045 and
        // yields 0.0156 + 0.75 = 0.766.
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
