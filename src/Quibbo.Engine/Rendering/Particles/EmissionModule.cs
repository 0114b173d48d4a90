namespace Quibbo.Engine;

/// <summary>How many particles a playing system emits: a steady rate and bursts at set times.</summary>
public sealed class EmissionModule
{
    private ParticleBurst[] bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, read along the system's progress through its duration.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public int BurstCount => bursts.Length;

    /// <summary>Bumped whenever the bursts change, so the system restarts its count of fired ones.</summary>
    internal int BurstVersion { get; private set; }

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBursts(params ReadOnlySpan<ParticleBurst> value)
    {
        bursts = [.. value];
        BurstVersion++;
    }

    public void SetBurst(int index, ParticleBurst burst)
    {
        bursts[index] = burst;
        BurstVersion++;
    }

    internal ReadOnlySpan<ParticleBurst> Bursts => bursts;
}
