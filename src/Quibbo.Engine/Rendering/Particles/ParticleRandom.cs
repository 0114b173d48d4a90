using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// The particle systems' own small generator (xorshift32 behind a hash of the seed), so a system
/// with a fixed seed emits the same particles on every run and every machine.
/// </summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed)
    {
        state = Mix(seed);
        if (state == 0) state = 0x9E3779B9u;
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>In [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Value();

    public Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var angle = Value() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A fixed value in [0, 1) for a particle's seed and a purpose, without touching any generator's state.</summary>
    public static float Hash01(uint seed, uint purpose) => (Mix(seed ^ (purpose * 0x9E3779B9u)) >> 8) * (1f / 16777216f);

    /// <summary>A 32-bit finaliser: neighbouring seeds give unrelated states.</summary>
    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
