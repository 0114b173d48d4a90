namespace Quibbo.Engine.Synthesis;

/// <summary>
/// A pitched voice: an oscillator of a <see cref="Synthesis.Waveform"/> whose frequency follows a
/// <see cref="Sweep"/> (a hop rises, a bounce falls), with optional vibrato. Square and saw are
/// band-limited at their jumps, so high sweeps do not alias into whistles.
/// </summary>
public sealed class Tone(Waveform waveform, Sweep frequency) : SynthVoice
{
    private double phase;

    public Waveform Waveform { get; } = waveform;

    /// <summary>In hertz.</summary>
    public Sweep Frequency { get; } = frequency;

    /// <summary>The fraction of each cycle a square spends high; 0.5 is hollow, 0.1 thin and nasal.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato wobbles per second.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones either way.</summary>
    public float VibratoDepth { get; init; }

    protected override void Begin(int sampleRate) => phase = 0;

    protected override float Next(float time, int sampleRate)
    {
        var hertz = Frequency.At(time);
        if (VibratoDepth != 0f && VibratoRate > 0f)
            hertz *= MathF.Pow(2f, VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoRate * time) / 12f);
        var step = Math.Clamp(hertz / sampleRate, 0f, 0.5f);
        var p = (float)phase;
        var sample = Waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Triangle => Triangle(p),
            Waveform.Square => Square(p, step),
            _ => 2f * p - 1f - PolyBlep(p, step),
        };
        phase += step;
        if (phase >= 1.0) phase -= 1.0;
        return sample;
    }

    /// <summary>Starts at zero like the sine, so a note without attack does not click.</summary>
    private static float Triangle(float p)
    {
        var shifted = p + 0.25f;
        if (shifted >= 1f) shifted -= 1f;
        return 1f - 4f * MathF.Abs(shifted - 0.5f);
    }

    private float Square(float p, float step)
    {
        var duty = Math.Clamp(Duty, 0.01f, 0.99f);
        var fall = p - duty;
        if (fall < 0f) fall += 1f;
        return (p < duty ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(fall, step);
    }

    /// <summary>The correction that rounds off a jump at phase 0 over one sample either side.</summary>
    private static float PolyBlep(float p, float step)
    {
        if (step <= 0f) return 0f;
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1f;
        }
        if (p > 1f - step)
        {
            var t = (p - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
