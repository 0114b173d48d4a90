namespace Quibbo.Engine;

/// <summary>
/// Seeds for systems that choose their own: drawn from a per-runtime sequence started from the run's
/// seed, never from the clock, so a headless run with the same seed plays the same particles.
/// </summary>
internal sealed class ParticleSeeds
{
    private uint next = 0x2545F491u ^ (uint)Runtime.Current.Seed;

    public uint Next()
    {
        next += 0x9E3779B9u;
        return next;
    }
}
