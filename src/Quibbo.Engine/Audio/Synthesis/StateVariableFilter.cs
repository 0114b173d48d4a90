namespace Quibbo.Engine.Synthesis;

/// <summary>
/// A resonant 12 dB-per-octave filter in the trapezoidal state-variable form, which stays stable
/// however fast its cutoff sweeps: a band pass swept over noise is a whoosh. The band pass is
/// scaled to unity at its centre, so raising <see cref="Resonance"/> narrows it without making it louder.
/// </summary>
public sealed class StateVariableFilter(Sweep cutoff, float resonance = 0.707f, FilterResponse response = FilterResponse.LowPass) : ISynthFilter
{
    private float ic1;
    private float ic2;

    public Sweep Cutoff { get; } = cutoff;

    /// <summary>Q: 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get; } = MathF.Max(0.1f, resonance);

    public FilterResponse Response { get; } = response;

    public void Reset()
    {
        ic1 = 0f;
        ic2 = 0f;
    }

    public float Process(float input, float time, int sampleRate)
    {
        var g = MathF.Tan(MathF.PI * FilterMath.Cutoff(Cutoff.At(time), sampleRate) / sampleRate);
        var k = 1f / Resonance;
        var a1 = 1f / (1f + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return Response switch
        {
            FilterResponse.LowPass => v2,
            FilterResponse.BandPass => k * v1,
            FilterResponse.HighPass => input - k * v1 - v2,
            _ => input - k * v1,
        };
    }
}
