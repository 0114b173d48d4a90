namespace Quibbo.Engine;

/// <summary>
/// Seeds for systems that choose their own: drawn from a per-runtime sequence, never from the
/// clock, so a headless run plays the same particles every time.
/// </summary>
internal sealed class ParticleSeeds
{
    private uint next = 0x2545F491u;

    public uint Next()
    {
        next += 0x9E3779B9u;
        return next;
    }
}
