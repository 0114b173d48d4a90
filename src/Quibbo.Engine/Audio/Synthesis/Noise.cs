namespace Quibbo.Engine.Synthesis;

/// <summary>
/// An unpitched voice from a seeded generator: the same seed gives the same sound every time.
/// Pink and brown are shaped to about the loudness of white. Put it through a filter to give it
/// a place: a band pass for a whoosh, a low pass for a thump, a high pass for a click.
/// </summary>
public sealed class Noise(NoiseColor color, int seed = 1) : SynthVoice
{
    private readonly SynthRandom random = new(seed);
    private float b0;
    private float b1;
    private float b2;

    public NoiseColor Color { get; } = color;

    public int Seed { get; } = seed;

    protected override void Begin(int sampleRate)
    {
        random.Reset(Seed);
        b0 = b1 = b2 = 0f;
    }

    protected override float Next(float time, int sampleRate)
    {
        var white = random.NextSigned();
        switch (Color)
        {
            case NoiseColor.Pink:
                // Three leaky integrators whose sum falls 3 dB an octave across the audible band.
                b0 = 0.99765f * b0 + white * 0.0990460f;
                b1 = 0.96300f * b1 + white * 0.2965164f;
                b2 = 0.57000f * b2 + white * 1.0526913f;
                return (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
            case NoiseColor.Brown:
                // Integrated white noise, leaking back to zero so it never wanders off.
                b0 = (b0 + 0.02f * white) / 1.02f;
                return b0 * 3.5f;
            default:
                return white;
        }
    }
}
