/*
 * Builds short interface sounds by layering voices on a SynthSequence at chosen start times. Each
 * public method passes its sequence to SoundKit's Render, whose last argument sets the clip's
 * peak, so a voice's Volume only balances it against the other layers. Sequences, voices and
 * filters are created anew on every call, so the methods share no state and need no order.
 */
using Quibbo.Engine;
using Quibbo.Engine.Synthesis;
using static Quibbo.Content.Audio.SoundKit;

namespace Quibbo.Content.Audio;

/// <summary>The droid's and the portal menu's sounds: sweeps, clicks, pings and the found-item sparkle.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// Both sweeps triple in the same 0.22, so the triangle stays at 1.5 times the sine, a fifth
    /// above it, all the way up.
    /// </summary>
    public static AudioClip Open(string name) => Render(new SynthSequence(name)
        .Add(Glide(400f, 1200f, 0.22f))
        .Add(new Tone(Waveform.Triangle, Sweep.Exponential(600f, 1800f, 0.22f)) { Duration = 0.2f, Envelope = new Envelope(0.02f, 0.05f, 0.7f, 0.12f), Volume = 0.25f })
        .Add(0.2f, Plink(96f, 0.2f, 0.3f)), 0.55f);

    /// <summary>
    /// Runs Open's sine sweep backwards over the same length, ending on a low knock instead of a
    /// ping.
    /// </summary>
    public static AudioClip Close(string name) => Render(new SynthSequence(name)
        .Add(Glide(1200f, 400f, 0.22f))
        .Add(0.2f, Thump(220f, 150f, 0.06f, 0.3f)), 0.55f);

    /// <summary>
    /// Both layers die within a few hundredths, which keeps it a click and not a note.
    /// </summary>
    public static AudioClip Click(string name) => Render(new SynthSequence(name)
        .Add(Plink(91f, 0.04f))
        .Add(Crunch(31, 4000f, 0.015f, 0.9f, 0.5f)), 0.5f);

    /// <summary>A quick climb of bells over a glittering hiss.</summary>
    public static AudioClip ItemFound(string name) => Render(new SynthSequence(name)
        .Add(0f, Plink(88f, 0.35f))
        .Add(0.06f, Plink(91f, 0.35f))
        .Add(0.12f, Plink(96f, 0.35f))
        .Add(0.18f, Plink(100f, 0.35f))
        .Add(0.26f, Plink(103f, 0.5f, 0.4f))
        .Add(new Noise(NoiseColor.White, 33)
        {
            Filters = [new OnePoleHighPass(6000f)],
            Envelope = new Envelope(0.05f, 0.4f, 0f, 0f, 2f),
            Volume = 0.15f,
        }), 0.6f);

    /// <summary>A short low double buzz: not that one. Filtered so it stays polite.</summary>
    public static AudioClip MissClick(string name) => Render(new SynthSequence(name)
        .Add(0f, Buzz(140f, 120f))
        .Add(0.11f, Buzz(105f, 95f)), 0.3f);

    /// <summary>
    /// Notes 88 and 100 are an octave apart; the quieter 88 at 0.16 answers while the first still
    /// rings.
    /// </summary>
    public static AudioClip Hint(string name) => Render(new SynthSequence(name)
        .Add(0f, Plink(88f, 0.5f))
        .Add(0f, Plink(100f, 0.3f, 0.25f))
        .Add(0.16f, Plink(88f, 0.4f, 0.35f)), 0.6f);

    /// <summary>A heart filling up: a sweep that lands on a bright ping.</summary>
    public static AudioClip HeartFill(string name) => Render(new SynthSequence(name)
        .Add(new Tone(Waveform.Sine, Sweep.Exponential(523f, 1046f, 0.18f)) { Duration = 0.18f, Envelope = new Envelope(0.01f, 0f, 0.8f, 0.05f), Volume = 0.6f })
        .Add(0.17f, Plink(91f, 0.4f))
        .Add(0.17f, Plink(96f, 0.3f, 0.4f)), 0.6f);

    /// <summary>
    /// The hold ends at nine tenths of the sweep, so the pitch is still moving as the fade begins:
    /// for 0.22, the fade starts at 0.198.
    /// </summary>
    private static Tone Glide(float fromHz, float toHz, float length) =>
        new(Waveform.Sine, Sweep.Exponential(fromHz, toHz, length)) { Duration = length * 0.9f, Envelope = new Envelope(0.02f, 0.05f, 0.7f, 0.12f) };

    /// <summary>
    /// Held for 0.07 and faded over 0.03, it is over by 0.10, just before MissClick starts the
    /// second at 0.11; a longer one would blur the two together.
    /// </summary>
    private static Tone Buzz(float fromHz, float toHz) =>
        new(Waveform.Square, Sweep.Linear(fromHz, toHz, 0.07f))
        {
            Duty = 0.35f,
            Filters = [new StateVariableFilter(1000f)],
            Duration = 0.07f,
            Envelope = new Envelope(0.005f, 0f, 1f, 0.03f),
        };
}
