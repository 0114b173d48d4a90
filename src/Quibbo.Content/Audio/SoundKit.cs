using Quibbo.Engine;
using Quibbo.Engine.Synthesis;

namespace Quibbo.Content.Audio;

/// <summary>
/// The few voices every game sound is built from, so that Quibbo, the candy and the interface sound
/// like one world: round sine springs, soft triangle squeaks, filtered noise for crunches and air.
/// Every sound is normalised to a peak of its own, since the game plays all effects at full volume.
/// </summary>
internal static class SoundKit
{
    /// <summary>A springy pitch sweep that wobbles as it settles: hops, bounces, boings.</summary>
    public static Tone Spring(float fromHz, float toHz, float sweep, float decay, float wobble = 0f, float volume = 1f) =>
        new(Waveform.Sine, Sweep.Exponential(fromHz, toHz, sweep))
        {
            Envelope = Envelope.Percussive(0.004f, decay, 2.5f),
            VibratoRate = 16f,
            VibratoDepth = wobble,
            Volume = volume,
        };

    /// <summary>A little voiced squeak that bends up by <paramref name="bend"/> semitones: Quibbo talking.</summary>
    public static Tone Squeak(float note, float bend, float length, float volume = 1f) =>
        new(Waveform.Triangle, Sweep.Exponential(Pitch.Note(note), Pitch.Note(note + bend), length * 0.7f))
        {
            Duration = length * 0.7f,
            Envelope = new Envelope(0.008f, length * 0.25f, 0.65f, length * 0.3f, 2f),
            VibratoRate = 7f,
            VibratoDepth = 0.2f,
            Volume = volume,
        };

    /// <summary>A struck bell-like note: jingles, sparkles, pings.</summary>
    public static Tone Plink(float note, float decay, float volume = 1f) =>
        new(Waveform.Sine, Pitch.Note(note)) { Envelope = Envelope.Percussive(0.002f, decay, 4f), Volume = volume };

    /// <summary>A short grain of band-passed noise: one bite of a chew, a crack, a crackle.</summary>
    public static Noise Crunch(int seed, float centreHz, float decay, float resonance = 1.4f, float volume = 1f) =>
        new(NoiseColor.White, seed)
        {
            Filters = [new StateVariableFilter(centreHz, resonance, FilterResponse.BandPass)],
            Envelope = Envelope.Percussive(0.002f, decay, 2.5f),
            Volume = volume,
        };

    /// <summary>Air moving: pink noise through a band that sweeps, swelling and fading.</summary>
    public static Noise Whoosh(int seed, float fromHz, float toHz, float length, float volume = 1f) =>
        new(NoiseColor.Pink, seed)
        {
            Filters = [new StateVariableFilter(Sweep.Exponential(fromHz, toHz, length), 1.8f, FilterResponse.BandPass)],
            Duration = length * 0.45f,
            Envelope = new Envelope(length * 0.45f, 0f, 1f, length * 0.55f, 2f),
            Volume = volume,
        };

    /// <summary>A soft low knock that drops in pitch: landing, footfalls, thuds.</summary>
    public static Tone Thump(float fromHz, float toHz, float decay, float volume = 1f) =>
        new(Waveform.Sine, Sweep.Exponential(fromHz, toHz, decay * 0.6f)) { Envelope = Envelope.Percussive(0.002f, decay, 3f), Volume = volume };

    /// <summary>Dull noise under a thump, so it lands on something.</summary>
    public static Noise Rumble(int seed, float cutoffHz, float decay, float volume = 1f) =>
        new(NoiseColor.Brown, seed)
        {
            Filters = [new OnePoleLowPass(cutoffHz)],
            Envelope = Envelope.Percussive(0.002f, decay, 3f),
            Volume = volume,
        };

    /// <summary>A hummed note with a slow wobble: Quibbo looking forward to a candy.</summary>
    public static Tone Hum(float fromHz, float toHz, float length, float volume = 1f) =>
        new(Waveform.Triangle, Sweep.Exponential(fromHz, toHz, length))
        {
            Filters = [new OnePoleLowPass(1400f)],
            Duration = length,
            Envelope = new Envelope(0.05f, 0.1f, 0.8f, 0.12f),
            VibratoRate = 5f,
            VibratoDepth = 0.3f,
            Volume = volume,
        };

    /// <summary>A soft electric tone for the machines: the X-ray, the portal.</summary>
    public static Tone Drone(float fromHz, float toHz, float length, float brightness, float volume = 1f) =>
        new(Waveform.Saw, Sweep.Exponential(fromHz, toHz, length))
        {
            Filters = [new StateVariableFilter(brightness, 1.2f)],
            Duration = length * 0.6f,
            Envelope = new Envelope(0.03f, 0f, 1f, length * 0.4f, 2f),
            Volume = volume,
        };

    public static AudioClip Render(SynthSequence sequence, float peak)
    {
        sequence.NormalizeTo = peak;
        return sequence.Render();
    }
}
