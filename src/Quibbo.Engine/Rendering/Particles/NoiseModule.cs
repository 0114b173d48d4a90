namespace Quibbo.Engine;

/// <summary>
/// A wandering velocity from smooth noise over each particle's position, added like velocity over
/// lifetime: fireflies drifting, sparks fluttering. Each particle reads the noise at its own offset.
/// </summary>
public sealed class NoiseModule
{
    public bool Enabled { get; set; }

    /// <summary>Metres per second at most along each axis, read at the particle's age.</summary>
    public MinMaxCurve Strength { get; set; } = 1f;

    /// <summary>Noise cells per metre: higher wanders in tighter turns.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>How fast the noise field itself drifts, in cells per second.</summary>
    public float ScrollSpeed { get; set; }
}
