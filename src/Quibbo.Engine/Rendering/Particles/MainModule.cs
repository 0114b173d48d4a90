namespace Quibbo.Engine;

/// <summary>How long a system plays, what its particles start with, and where they live.</summary>
public sealed class MainModule
{
    private int maxParticles = 1000;
    private float duration = 5f;

    /// <summary>Seconds of one cycle of emission; at least 0.05.</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(value, 0.05f);
    }

    /// <summary>Starts a new cycle, bursts and all, when one ends; otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds between <see cref="ParticleSystem.Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    public MinMaxCurve StartLifetime { get; set; } = 5f;

    public MinMaxCurve StartSpeed { get; set; } = 5f;

    /// <summary>Width of a particle in metres.</summary>
    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>How much of the world's gravity pulls the particles: 0 none, 1 all of it.</summary>
    public float GravityModifier { get; set; }

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Multiplies the game time the system runs on.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    /// <summary>Plays when the object becomes active, unless told to play or stop before its first step.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>When set, each Play from a stop picks a new seed; otherwise <see cref="RandomSeed"/> makes every play alike.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    public uint RandomSeed { get; set; }
}
