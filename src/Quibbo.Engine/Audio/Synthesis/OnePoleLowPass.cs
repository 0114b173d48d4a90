namespace Quibbo.Engine.Synthesis;

/// <summary>A gentle 6 dB-per-octave low pass: dulls a click into a thud, takes the fizz off a square.</summary>
public sealed class OnePoleLowPass(Sweep cutoff) : ISynthFilter
{
    private float state;

    public Sweep Cutoff { get; } = cutoff;

    public void Reset() => state = 0f;

    public float Process(float input, float time, int sampleRate)
    {
        state += FilterMath.OnePole(Cutoff.At(time), sampleRate) * (input - state);
        return state;
    }
}
