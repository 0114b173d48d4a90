namespace Quibbo.Engine.Synthesis;

/// <summary>
/// One sounding note of a <see cref="SynthSequence"/>: a signal (a <see cref="Tone"/> or a
/// <see cref="Noise"/>) through its <see cref="Filters"/>, shaped by its <see cref="Envelope"/>.
/// The envelope comes last, so a voice always ends in silence whatever its filters ring with.
/// </summary>
public abstract class SynthVoice
{
    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>How long the note is held, in seconds; 0 holds it for the envelope's attack and decay.</summary>
    public float Duration { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Applied in order, before the envelope.</summary>
    public List<ISynthFilter> Filters { get; init; } = [];

    public float Hold => Duration > 0f ? Duration : MathF.Max(0f, Envelope.Attack) + MathF.Max(0f, Envelope.Decay);

    /// <summary>Seconds from the note's start to its silence.</summary>
    public float Length => Envelope.Length(Hold);

    /// <summary>Starts the signal afresh, so rendering a voice twice gives the same samples.</summary>
    protected abstract void Begin(int sampleRate);

    /// <summary>The next raw sample, about −1 to 1, at a time into the note.</summary>
    protected abstract float Next(float time, int sampleRate);

    /// <summary>Adds the whole voice into <paramref name="output"/> from its first sample on.</summary>
    internal void AddInto(Span<float> output, int sampleRate)
    {
        Begin(sampleRate);
        foreach (var filter in Filters) filter.Reset();
        var hold = Hold;
        var count = Math.Min(output.Length, (int)MathF.Ceiling(Length * sampleRate));
        for (var i = 0; i < count; i++)
        {
            var time = (float)i / sampleRate;
            var sample = Next(time, sampleRate);
            foreach (var filter in Filters) sample = filter.Process(sample, time, sampleRate);
            output[i] += sample * Envelope.At(time, hold) * Volume;
        }
    }
}
