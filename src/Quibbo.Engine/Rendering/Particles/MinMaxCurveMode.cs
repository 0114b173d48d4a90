namespace Quibbo.Engine;

public enum MinMaxCurveMode
{
    Constant,

    /// <summary>A random value between two constants, chosen once per particle.</summary>
    TwoConstants,

    /// <summary>A curve over the time axis, times a multiplier.</summary>
    Curve,

    /// <summary>A random blend between two curves, chosen once per particle, times a multiplier.</summary>
    TwoCurves,
}
