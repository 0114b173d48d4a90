namespace Quibbo.Engine.Synthesis;

/// <summary>
/// A small seeded generator (xorshift32) of our own, so a sound made from noise is the same
/// sample for sample on every machine and every .NET version.
/// </summary>
public sealed class SynthRandom
{
    private uint state;

    public SynthRandom(int seed) => Reset(seed);

    public void Reset(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u | 1u;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>In [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>In [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
