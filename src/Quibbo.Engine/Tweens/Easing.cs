/*
 * Turns a tween's linear progress into eased progress along the curve its Ease names;
 * Tween.Evaluate calls it while progress is below 1 and applies exactly 1 itself at the end.
 */
namespace Quibbo.Engine;

/// <summary>The easing functions: progress v in [0, 1] to eased progress, with f(0) = 0 and f(1) = 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float v)
    {
        v = Mathx.Clamp01(v);
        // The expo curves test their ends because the power alone misses them: InExpo at 0 would
        // give 2^-10, about 0.001.
        return ease switch
        {
            Ease.Linear => v,
            Ease.InQuad => v * v,
            Ease.OutQuad => 1f - (1f - v) * (1f - v),
            Ease.InOutQuad => v < 0.5f ? 2f * v * v : 1f - MathF.Pow(-2f * v + 2f, 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(v * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(v * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * v) - 1f) / 2f,
            Ease.InCubic => v * v * v,
            Ease.OutCubic => 1f - MathF.Pow(1f - v, 3f),
            Ease.InOutCubic => v < 0.5f ? 4f * v * v * v : 1f - MathF.Pow(-2f * v + 2f, 3f) / 2f,
            Ease.InExpo => v == 0f ? 0f : MathF.Pow(2f, 10f * v - 10f),
            Ease.OutExpo => v == 1f ? 1f : 1f - MathF.Pow(2f, -10f * v),
            Ease.InOutExpo => v == 0f ? 0f : v == 1f ? 1f
                : v < 0.5f ? MathF.Pow(2f, 20f * v - 10f) / 2f : (2f - MathF.Pow(2f, -20f * v + 10f)) / 2f,
            Ease.OutBounce => OutBounce(v),
            _ => v,
        };
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at 1: at v = 1/2.75 the first gives 1, the
    /// second 0.25 + 0.75.
    /// </summary>
    private static float OutBounce(float v)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (v < 1f / d) return n * v * v;
        // The subtraction runs before the last v is read, so the shifted v is squared.
        if (v < 2f / d) return n * (v -= 1.5f / d) * v + 0.75f;
        if (v < 2.5f / d) return n * (v -= 2.25f / d) * v + 0.9375f;
        return n * (v -= 2.625f / d) * v + 0.984375f;
    }
}
