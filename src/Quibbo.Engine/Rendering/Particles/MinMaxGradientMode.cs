namespace Quibbo.Engine;

public enum MinMaxGradientMode
{
    Color,

    /// <summary>A random blend between two colours, chosen once per particle.</summary>
    TwoColors,

    /// <summary>A gradient over the time axis.</summary>
    Gradient,

    /// <summary>A random blend between two gradients, chosen once per particle.</summary>
    TwoGradients,
}
