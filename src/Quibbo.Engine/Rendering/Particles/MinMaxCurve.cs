namespace Quibbo.Engine;

/// <summary>
/// A particle value: a constant, a random value between two, a curve, or a random blend of two
/// curves. Start values read the curve at the system's progress through its duration; over-lifetime
/// values at the particle's age as a fraction of its lifetime. The random blend is fixed per particle.
/// </summary>
public readonly struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        ConstantMin = constant;
        ConstantMax = constant;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        ConstantMin = min;
        ConstantMax = max;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        Mode = MinMaxCurveMode.Curve;
        CurveMultiplier = multiplier;
        CurveMin = curve;
        CurveMax = curve;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
    {
        Mode = MinMaxCurveMode.TwoCurves;
        CurveMultiplier = multiplier;
        CurveMin = min;
        CurveMax = max;
    }

    public MinMaxCurveMode Mode { get; }

    /// <summary>The value of a constant (the upper one of two).</summary>
    public float Constant => ConstantMax;

    public float ConstantMin { get; }

    public float ConstantMax { get; }

    public float CurveMultiplier { get; }

    /// <summary>The curve of a one-curve value (the upper one of two).</summary>
    public AnimationCurve? Curve => CurveMax;

    public AnimationCurve? CurveMin { get; }

    public AnimationCurve? CurveMax { get; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <param name="time">Where on the curve, 0 to 1.</param>
    /// <param name="blend">Where between the two constants or curves, 0 to 1.</param>
    public float Evaluate(float time, float blend) => Mode switch
    {
        MinMaxCurveMode.TwoConstants => Mathx.LerpUnclamped(ConstantMin, ConstantMax, blend),
        MinMaxCurveMode.Curve => (CurveMax?.Evaluate(time) ?? 0f) * CurveMultiplier,
        MinMaxCurveMode.TwoCurves => Mathx.LerpUnclamped(CurveMin?.Evaluate(time) ?? 0f, CurveMax?.Evaluate(time) ?? 0f, blend) * CurveMultiplier,
        _ => ConstantMax,
    };

    /// <summary>
    /// The most it gives over the whole range: exact for constants, read at seventeen points along curves
    /// (so a curve's overshoot between them may be missed). For sizing buffers, not for the simulation.
    /// </summary>
    internal float Peak()
    {
        switch (Mode)
        {
            case MinMaxCurveMode.Constant: return ConstantMax;
            case MinMaxCurveMode.TwoConstants: return MathF.Max(ConstantMin, ConstantMax);
        }
        var peak = float.MinValue;
        for (var i = 0; i <= 16; i++)
        {
            var t = i / 16f;
            peak = MathF.Max(peak, MathF.Max(CurveMin?.Evaluate(t) ?? 0f, CurveMax?.Evaluate(t) ?? 0f) * CurveMultiplier);
        }
        return peak;
    }

    public override string ToString() => Mode switch
    {
        MinMaxCurveMode.Constant => $"{ConstantMax}",
        MinMaxCurveMode.TwoConstants => $"{ConstantMin}..{ConstantMax}",
        _ => $"{Mode} x{CurveMultiplier}",
    };
}
