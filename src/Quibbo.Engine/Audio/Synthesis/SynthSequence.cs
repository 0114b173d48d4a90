namespace Quibbo.Engine.Synthesis;

/// <summary>
/// Voices placed in time and rendered into one mono clip at 48 kHz: a sound effect made in code.
/// <code>
/// var hop = new SynthSequence("Jump")
///     .Add(new Tone(Waveform.Sine, Sweep.Exponential(220f, 660f, 0.12f)) { Envelope = Envelope.Percussive(0.005f, 0.18f) })
///     .Render();
/// </code>
/// The mix goes through <see cref="Filters"/>, is scaled by <see cref="Gain"/> (or normalised to
/// <see cref="NormalizeTo"/>) and soft-clipped, so a clip never exceeds ±1.
/// </summary>
public sealed class SynthSequence(string name)
{
    public const int SampleRate = 48000;

    private readonly List<(float Start, SynthVoice Voice)> notes = [];

    public string Name { get; } = name;

    public float Gain { get; set; } = 1f;

    /// <summary>When set, the mix is scaled so its loudest sample reaches this level, in place of <see cref="Gain"/>.</summary>
    public float? NormalizeTo { get; set; }

    /// <summary>Applied to the whole mix, in order, before the gain.</summary>
    public List<ISynthFilter> Filters { get; } = [];

    public IReadOnlyList<(float Start, SynthVoice Voice)> Notes => notes;

    /// <summary>Seconds from the start to the end of the last voice's release.</summary>
    public float Length
    {
        get
        {
            var end = 0f;
            foreach (var (start, voice) in notes) end = MathF.Max(end, start + voice.Length);
            return end;
        }
    }

    /// <summary>A voice starting at a moment, in seconds from the start.</summary>
    public SynthSequence Add(float start, SynthVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        notes.Add((start, voice));
        return this;
    }

    public SynthSequence Add(SynthVoice voice) => Add(0f, voice);

    /// <summary>A voice starting <paramref name="gap"/> seconds after the previous one was let go (its release may overlap).</summary>
    public SynthSequence Then(float gap, SynthVoice voice)
    {
        if (notes.Count == 0) return Add(MathF.Max(0f, gap), voice);
        var (start, previous) = notes[^1];
        return Add(MathF.Max(0f, start + previous.Hold + gap), voice);
    }

    public AudioClip Render()
    {
        var samples = new float[(int)MathF.Ceiling(Length * SampleRate)];
        foreach (var (start, voice) in notes)
        {
            var first = (int)MathF.Round(start * SampleRate);
            if (first < samples.Length) voice.AddInto(samples.AsSpan(first), SampleRate);
        }
        foreach (var filter in Filters)
        {
            filter.Reset();
            for (var i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i], (float)i / SampleRate, SampleRate);
        }
        var gain = NormalizeTo is { } peak ? NormalizingGain(samples, peak) : Gain;
        for (var i = 0; i < samples.Length; i++) samples[i] = SoftClip.Apply(samples[i] * gain);
        return new AudioClip(Name, samples, 1, SampleRate);
    }

    private static float NormalizingGain(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        return loudest > 1e-9f ? peak / loudest : 1f;
    }
}
