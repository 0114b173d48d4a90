namespace Quibbo.Engine;

/// <summary>
/// A particle colour: one colour, a random blend of two, a gradient, or a random blend of two
/// gradients. The time axis and the per-particle blend work as in <see cref="MinMaxCurve"/>.
/// </summary>
public readonly struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        Mode = MinMaxGradientMode.Color;
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = MinMaxGradientMode.TwoColors;
        ColorMin = min;
        ColorMax = max;
    }

    public MinMaxGradient(Gradient gradient)
    {
        Mode = MinMaxGradientMode.Gradient;
        GradientMin = gradient;
        GradientMax = gradient;
        ColorMin = Color.White;
        ColorMax = Color.White;
    }

    public MinMaxGradient(Gradient min, Gradient max)
    {
        Mode = MinMaxGradientMode.TwoGradients;
        GradientMin = min;
        GradientMax = max;
        ColorMin = Color.White;
        ColorMax = Color.White;
    }

    public MinMaxGradientMode Mode { get; }

    /// <summary>The colour of a one-colour value (the upper one of two).</summary>
    public Color Color => ColorMax;

    public Color ColorMin { get; }

    public Color ColorMax { get; }

    /// <summary>The gradient of a one-gradient value (the upper one of two).</summary>
    public Gradient? Gradient => GradientMax;

    public Gradient? GradientMin { get; }

    public Gradient? GradientMax { get; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    public Color Evaluate(float time, float blend) => Mode switch
    {
        MinMaxGradientMode.TwoColors => Mix(ColorMin, ColorMax, blend),
        MinMaxGradientMode.Gradient => GradientMax?.Evaluate(time) ?? Color.White,
        MinMaxGradientMode.TwoGradients => Mix(GradientMin?.Evaluate(time) ?? Color.White, GradientMax?.Evaluate(time) ?? Color.White, blend),
        _ => ColorMax,
    };

    private static Color Mix(Color a, Color b, float t) =>
        new(Mathx.LerpUnclamped(a.R, b.R, t), Mathx.LerpUnclamped(a.G, b.G, t), Mathx.LerpUnclamped(a.B, b.B, t), Mathx.LerpUnclamped(a.A, b.A, t));
}
