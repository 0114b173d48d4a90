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
    public Vector3 ForceAt(Vector3 position, float time)
    {
        var strength = WindMain * (1f + WindPulseMagnitude * MathF.Sin(MathF.Tau * WindPulseFrequency * time));
        Vector3 direction;
        var reach = 1f;
        if (Mode == WindZoneMode.Directional)
        {
            direction = Transform.Forward;
        }
        else
        {
            var offset = position - Transform.Position;
            var distance = offset.Length();
            var radius = MathF.Abs(Radius);
            if (distance >= radius) return Vector3.Zero;
            reach = 1f - distance / radius;
            direction = distance > 1e-6f ? offset / distance : Vector3.Zero;
        }
        var force = direction * strength;
        if (WindTurbulence != 0f) force += Gust(position, time) * WindTurbulence;
        return force * reach;
    }

    private static Vector3 Gust(Vector3 p, float time)
    {
        var q = p * 0.25f;
        return new Vector3(
            Mathx.PerlinNoise(q.Y + time, q.Z + 11.1f) * 2f - 1f,
            Mathx.PerlinNoise(q.Z + time + 23.3f, q.X) * 2f - 1f,
            Mathx.PerlinNoise(q.X + time + 47.7f, q.Y + 3.7f) * 2f - 1f);
    }

    protected internal override void OnEnable() => Runtime.Current.System<EffectsSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.System<EffectsSystem>().Remove(this);
}
