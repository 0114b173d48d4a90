/*
 * Checks the synthesiser by measuring what it renders, not by comparing it with stored sounds.
 * Voices go into a sequence, the sequence renders a clip, and slices of its samples are judged by
 * RMS for loudness and by sign changes for pitch or brightness. Envelopes, sweeps and note
 * placement are also queried directly at chosen times. Clips are mono, so a time in seconds times
 * Rate is a sample index.
 */
using Quibbo.Engine;
using Quibbo.Engine.Synthesis;

namespace Quibbo.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = SynthSequence.SampleRate;

    private static float[] Render(SynthVoice voice) => new SynthSequence("test").Add(voice).Render().Data.ToArray();

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        // The minimum of 1 makes an empty span give 0 instead of NaN.
        return (float)System.Math.Sqrt(sum / System.Math.Max(1, samples.Length));
    }

    private static int Crossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        // Zero counts as positive, so touching zero from above is no crossing. A sine crosses
        // twice per cycle.
        for (var i = 1; i < samples.Length; i++) if (samples[i - 1] < 0f != samples[i] < 0f) count++;
        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_held_note_lasts_its_hold_and_release_and_ends_silent(Waveform waveform)
    {
        var clip = new SynthSequence("note").Add(new Tone(waveform, 440f)
        {
            Duration = 0.2f,
            Envelope = new Envelope(0.01f, 0.05f, 0.6f, 0.1f),
            Volume = 0.8f,
        }).Render();

        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        // 0.2 s held and 0.1 s of release make 0.3 s, or 14400 samples, with one allowed for
        // rounding.
        Assert.Equal(0.3f * Rate, clip.samples, 1f);
        var data = clip.Data;
        Assert.True(MathF.Abs(data[^1]) < 1e-3f);
        Assert.True(Rms(data[^120..]) < 0.01f, "the last 2.5 ms are nearly silent");
        // 0.1 to 0.19 s lies after attack and decay, which end at 0.06 s, and before the release
        // at 0.2 s.
        Assert.True(Rms(data[(int)(0.1f * Rate)..(int)(0.19f * Rate)]) > 0.2f, "the sustain is heard");
    }

    [Fact]
    public void The_envelope_rises_falls_to_the_sustain_and_releases_from_where_it_was()
    {
        var adsr = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        // The arguments are the time and how long the note is held. Halfway up the 0.1 s attack
        // gives 0.5, halfway down to the sustain 0.75, and 0.1 s into the 0.2 s release, begun at
        // 1 s, half of the sustain: 0.25.
        Assert.Equal(0.5f, adsr.At(0.05f, 1f), 4);
        Assert.Equal(1f, adsr.At(0.1f, 1f), 4);
        Assert.Equal(0.75f, adsr.At(0.15f, 1f), 4);
        Assert.Equal(0.5f, adsr.At(0.6f, 1f), 4);
        Assert.Equal(0.25f, adsr.At(1.1f, 1f), 4);
        Assert.Equal(0f, adsr.At(1.2f, 1f), 4);
        // Let go halfway up the attack: the release starts from 0.5, not from the sustain.
        Assert.Equal(0.25f, adsr.At(0.15f, 0.05f), 4);
        // The length is the hold plus the release: 0.1 + 0.2.
        Assert.Equal(0.3f, adsr.Length(0.1f), 5);

        var struck = Envelope.Percussive(0.01f, 0.2f, curve: 3f);
        // At 0.11 s half of the 0.2 s fall is over, and the curve raises the remaining half to the
        // third power: 0.125.
        Assert.Equal(0.125f, struck.At(0.11f, 0.21f), 4);
        var hit = new Tone(Waveform.Sine, 100f) { Envelope = struck };
        // With no Duration set, the tone lasts as long as its percussive envelope, 0.01 + 0.2 s.
        Assert.Equal(0.21f, hit.Length, 5);
    }

    [Theory]
    [InlineData(SweepShape.Linear, 200f, 800f, 500f)]
    [InlineData(SweepShape.Exponential, 200f, 800f, 400f)]
    [InlineData(SweepShape.Constant, 200f, 800f, 800f)]
    public void Sweeps_move_by_steps_or_by_ratios(SweepShape shape, float from, float to, float middle)
    {
        var sweep = new Sweep(from, to, 1f, shape);
        // Halfway, the linear sweep is at the mean, 500, and the exponential one at √(200 × 800) =
        // 400. The constant one sits at its end value throughout, which is why its start is not
        // compared with from below.
        Assert.Equal(middle, sweep.At(0.5f), 2);
        // Three times past its duration, a sweep holds its end value.
        Assert.Equal(to, sweep.At(3f), 2);
        if (shape != SweepShape.Constant) Assert.Equal(from, sweep.At(0f), 2);
    }

    [Fact]
    public void A_tone_sounds_at_its_pitch_and_a_sweep_glides()
    {
        var steady = Render(new Tone(Waveform.Sine, 440f) { Duration = 1f, Envelope = Envelope.Gate });
        // 440 cycles in the first second cross zero 880 times.
        Assert.InRange(Crossings(steady.AsSpan(0, Rate)), 876, 884);

        var glide = Render(new Tone(Waveform.Saw, Sweep.Exponential(110f, 880f, 1f)) { Duration = 1f });
        var early = Crossings(glide.AsSpan(0, Rate / 10));
        var late = Crossings(glide.AsSpan(Rate * 9 / 10, Rate / 10));
        // Three octaves in one second: the last tenth runs about 8^0.9 = 6.5 times as fast as the
        // first, so a factor of 4 leaves room.
        Assert.True(late > 4 * early, $"{early} then {late}");
        Assert.Equal(440f, Pitch.Note(69), 3);
        Assert.Equal(880f, Pitch.Transpose(440f, 12f), 3);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_each_colour_is_of_a_usable_loudness()
    {
        foreach (var color in Enum.GetValues<NoiseColor>())
        {
            var a = Render(new Noise(color, seed: 7) { Duration = 0.5f });
            var b = Render(new Noise(color, seed: 7) { Duration = 0.5f });
            var c = Render(new Noise(color, seed: 8) { Duration = 0.5f });
            Assert.Equal(a, b);
            Assert.NotEqual(a, c);
            // Measured from 0.1 to 0.35 s, away from the start and end of the note.
            Assert.InRange(Rms(a.AsSpan(Rate / 10, Rate / 4)), 0.08f, 0.8f);
            Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        }
        var voice = new Noise(NoiseColor.Pink, seed: 3) { Duration = 0.1f };
        // Rendering one voice twice must restart its noise from the seed, not carry on where the
        // first render ended.
        Assert.Equal(Render(voice), Render(voice));
    }

    [Fact]
    public void Brown_noise_is_darker_than_pink_and_pink_darker_than_white()
    {
        // Crossings stand for brightness here: the more the low frequencies dominate, the less
        // often the signal changes sign.
        int CrossingsOf(NoiseColor color) => Crossings(Render(new Noise(color) { Duration = 1f }));
        var white = CrossingsOf(NoiseColor.White);
        var pink = CrossingsOf(NoiseColor.Pink);
        var brown = CrossingsOf(NoiseColor.Brown);
        Assert.True(white > pink && pink > brown, $"white {white}, pink {pink}, brown {brown}");
    }

    /// <summary>
    /// Columns are a name, a filter factory, a frequency to keep and one to cut. Factories let each
    /// rendered tone start with a fresh filter, free of anything left from an earlier one.
    /// </summary>
    public static TheoryData<string, Func<ISynthFilter>, float, float> Filters() => new()
    {
        { "low pass", () => new OnePoleLowPass(500f), 100f, 8000f },
        { "high pass", () => new OnePoleHighPass(4000f), 12000f, 200f },
        { "resonant low pass", () => new StateVariableFilter(1000f, 2f, FilterResponse.LowPass), 300f, 8000f },
        { "resonant high pass", () => new StateVariableFilter(2000f, 0.7f, FilterResponse.HighPass), 8000f, 300f },
        { "band pass", () => new StateVariableFilter(1500f, 4f, FilterResponse.BandPass), 1500f, 6000f },
        { "band pass below", () => new StateVariableFilter(1500f, 4f, FilterResponse.BandPass), 1500f, 300f },
        { "notch", () => new StateVariableFilter(1500f, 1f, FilterResponse.Notch), 6000f, 1500f },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Filters_keep_what_they_should_and_cut_the_rest(string name, Func<ISynthFilter> filter, float kept, float cut)
    {
        float Level(float hertz)
        {
            var samples = Render(new Tone(Waveform.Sine, hertz) { Duration = 0.3f, Volume = 0.5f, Filters = { filter() } });
            // Takes 0.1 to 0.2 s of the 0.3 s tone, after the filter has settled and before the
            // note ends.
            return Rms(samples.AsSpan(Rate / 10, Rate / 10));
        }
        var keptLevel = Level(kept);
        var cutLevel = Level(cut);
        // An unfiltered sine at volume 0.5 has an RMS of about 0.354, so the kept tone may lose
        // less than half its level.
        Assert.True(keptLevel > 0.2f, $"{name}: kept {keptLevel}");
        Assert.True(cutLevel < keptLevel / 3f, $"{name}: kept {keptLevel}, cut {cutLevel}");
    }

    [Fact]
    public void A_swept_band_pass_over_noise_makes_a_whoosh_that_stays_finite()
    {
        var whoosh = new SynthSequence("Swoosh")
        {
            NormalizeTo = 0.7f,
        }.Add(new Noise(NoiseColor.Pink, seed: 11)
        {
            Duration = 0.35f,
            Envelope = new Envelope(0.15f, 0.1f, 0.6f, 0.2f, Curve: 2f),
            Filters = { new StateVariableFilter(Sweep.Exponential(300f, 4000f, 0.4f), 3f, FilterResponse.BandPass) },
        }).Render();

        // 0.35 s held plus 0.2 s of release.
        Assert.Equal(0.55f * Rate, whoosh.samples, 1f);
        var peak = 0f;
        foreach (var s in whoosh.Data)
        {
            // A filter that became unstable during the sweep would show up as infinity or NaN.
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // NormalizeTo sets the loudest sample of the finished clip, whatever level the filtered
        // noise had.
        Assert.Equal(0.7f, peak, 2);
    }

    [Fact]
    public void Notes_are_placed_in_time_mixed_and_kept_within_full_scale()
    {
        var blip = new Tone(Waveform.Square, Pitch.Note(84)) { Duration = 0.05f, Volume = 0.3f };
        var sequence = new SynthSequence("Sparkle").Add(blip).Then(0.05f, blip).Add(0.02f, blip);
        // Then leaves its 0.05 s after the previous 0.05 s note, hence 0.1, while Add takes a
        // start time from the beginning. Notes stay in the order they were added, not sorted by
        // start.
        Assert.Equal([0f, 0.1f, 0.02f], sequence.Notes.Select(n => n.Start));
        // The length follows the note that ends last, not the one added last.
        Assert.Equal(0.1f + blip.Length, sequence.Length, 5);

        var clip = sequence.Render();
        var data = clip.Data;
        Assert.Equal("Sparkle", clip.Name);
        Assert.All(data.ToArray(), s => Assert.InRange(s, -1f, 1f));
        // The note started at 0.02 is over by about 0.07 s and the next begins at 0.1 s.
        Assert.True(Rms(data[(int)(0.08f * Rate)..(int)(0.095f * Rate)]) < 0.01f, "a gap between the notes");
        Assert.True(Rms(data[(int)(0.1f * Rate)..(int)(0.14f * Rate)]) > 0.2f, "the second note");
        // From 0.025 to 0.045 s the notes started at 0 and 0.02 both sound.
        Assert.True(Rms(data[(int)(0.025f * Rate)..(int)(0.045f * Rate)]) > Rms(data[(int)(0.1f * Rate)..(int)(0.14f * Rate)]), "two notes over each other are louder");
    }
}
