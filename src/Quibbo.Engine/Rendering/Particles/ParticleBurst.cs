namespace Quibbo.Engine;

/// <summary>
/// A number of particles at once, <see cref="Time"/> seconds into each cycle, then again every
/// <see cref="RepeatInterval"/> for <see cref="Cycles"/> times in all (0: until the cycle ends).
/// Each time happens with <see cref="Probability"/>.
/// </summary>
public readonly record struct ParticleBurst(float Time, MinMaxCurve Count, int Cycles = 1, float RepeatInterval = 0.01f, float Probability = 1f);
