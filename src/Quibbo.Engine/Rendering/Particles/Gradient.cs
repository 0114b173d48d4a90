namespace Quibbo.Engine;

/// <summary>
/// Colour over a time axis of [0, 1]: colour keys and alpha keys, each blended linearly between
/// neighbours and held past the first and last. With no keys of a kind it is white, or opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];

    public Gradient()
    {
    }

    public Gradient(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Linear(Color from, Color to) =>
        new([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)], [new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f)]);

    /// <summary>The colour keys in time order (a copy).</summary>
    public GradientColorKey[] ColorKeys => [.. colorKeys];

    public GradientAlphaKey[] AlphaKeys => [.. alphaKeys];

    public void SetKeys(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        // A stable sort, so two keys at one time make a step.
        colorKeys = [.. colors.ToArray().OrderBy(k => k.Time)];
        alphaKeys = [.. alphas.ToArray().OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time)
    {
        var rgb = Color.White;
        if (colorKeys.Length > 0)
        {
            var i = 0;
            while (i < colorKeys.Length && colorKeys[i].Time <= time) i++;
            if (i == 0) rgb = colorKeys[0].Color;
            else if (i == colorKeys.Length) rgb = colorKeys[^1].Color;
            else rgb = Color.Lerp(colorKeys[i - 1].Color, colorKeys[i].Color, Fraction(colorKeys[i - 1].Time, colorKeys[i].Time, time));
        }
        var alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            var i = 0;
            while (i < alphaKeys.Length && alphaKeys[i].Time <= time) i++;
            if (i == 0) alpha = alphaKeys[0].Alpha;
            else if (i == alphaKeys.Length) alpha = alphaKeys[^1].Alpha;
            else alpha = Mathx.LerpUnclamped(alphaKeys[i - 1].Alpha, alphaKeys[i].Alpha, Fraction(alphaKeys[i - 1].Time, alphaKeys[i].Time, time));
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    private static float Fraction(float from, float to, float time) => to > from ? Mathx.Clamp01((time - from) / (to - from)) : 1f;
}
