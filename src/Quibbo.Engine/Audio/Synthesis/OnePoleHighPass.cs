namespace Quibbo.Engine.Synthesis;

/// <summary>A gentle 6 dB-per-octave high pass: thins a sound out, takes the rumble out of noise.</summary>
public sealed class OnePoleHighPass(Sweep cutoff) : ISynthFilter
{
    private float low;

    public Sweep Cutoff { get; } = cutoff;

    public void Reset() => low = 0f;

    public float Process(float input, float time, int sampleRate)
    {
        low += FilterMath.OnePole(Cutoff.At(time), sampleRate) * (input - low);
        return input - low;
    }
}
