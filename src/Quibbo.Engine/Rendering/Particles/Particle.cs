using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One particle as <see cref="ParticleSystem.GetParticles"/> and the trigger report copy it out:
/// position and velocity in the system's simulation space, and the start values the over-lifetime
/// modules multiply. Changing a copy changes nothing until it is written back.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    /// <summary>The velocity that gravity and wind act on (start speed onwards), in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>What velocity over lifetime and noise add on top this step; not kept between steps.</summary>
    public Vector3 AnimatedVelocity { get; internal set; }

    public readonly Vector3 TotalVelocity => Velocity + AnimatedVelocity;

    public float StartLifetime { get; set; }

    /// <summary>Seconds left; the particle dies when this reaches zero.</summary>
    public float RemainingLifetime { get; set; }

    public float StartSize { get; set; }

    public Color StartColor { get; set; }

    /// <summary>Degrees about the camera's view axis.</summary>
    public float Rotation { get; set; }

    /// <summary>Fixes the particle's own random choices of the over-lifetime modules.</summary>
    public uint RandomSeed { get; set; }

    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>Age as a fraction of the lifetime: 0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Mathx.Clamp01(1f - RemainingLifetime / StartLifetime) : 1f;

    /// <summary>Inside one of the trigger's colliders at the last step.</summary>
    internal bool InsideTrigger { get; set; }

    /// <summary>The start colour times colour over lifetime, as drawn.</summary>
    public readonly Color GetCurrentColor(ParticleSystem system) => system.CurrentColor(this);

    /// <summary>The start size times size over lifetime, as drawn.</summary>
    public readonly float GetCurrentSize(ParticleSystem system) => system.CurrentSize(this);
}
