using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Wind that pushes the particles of systems whose <see cref="ExternalForcesModule"/> is enabled, as
/// an acceleration in m/s². Its strength swells and ebbs with the pulse, and turbulence adds a gust
/// that wanders smoothly through space and time.
/// </summary>
public sealed class WindZone : Behaviour
{
    public WindZoneMode Mode { get; set; } = WindZoneMode.Directional;

    /// <summary>Metres of a spherical zone's reach.</summary>
    public float Radius { get; set; } = 20f;

    /// <summary>The steady strength.</summary>
    public float WindMain { get; set; } = 1f;

    /// <summary>The strength of the wandering gusts along each axis.</summary>
    public float WindTurbulence { get; set; } = 1f;

    /// <summary>How far the pulse swings the main strength, as a fraction of it.</summary>
    public float WindPulseMagnitude { get; set; } = 0.5f;

    /// <summary>Pulses per second.</summary>
    public float WindPulseFrequency { get; set; } = 0.01f;

    /// <summary>The acceleration the zone gives a particle at <paramref name="position"/> at game time <paramref name="time"/>.</summary>
    public Vector3 ForceAt(Vector3 position, float time) => At(time).ForceAt(position);

    /// <summary>The zone frozen at one moment, for a caller that samples it at many points.</summary>
    internal WindMoment At(float time) => new(
        Mode == WindZoneMode.Directional,
        WindMain * (1f + WindPulseMagnitude * MathF.Sin(MathF.Tau * WindPulseFrequency * time)),
        Mode == WindZoneMode.Directional ? Transform.Forward : Transform.Position,
        MathF.Abs(Radius),
        WindTurbulence,
        time);

    protected internal override void OnEnable() => Runtime.Current.System<EffectsSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.System<EffectsSystem>().Remove(this);
}
