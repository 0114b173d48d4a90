using Quibbo.Engine;
using Quibbo.Engine.Synthesis;
using static Quibbo.Content.Audio.SoundKit;

namespace Quibbo.Content.Audio;

/// <summary>Quibbo's voice and body: springy hops and bounces, chews, squeaks, hums and its little tunes.</summary>
internal static class CreatureSounds
{
    public static AudioClip Jump(string name, bool higher) => Render(new SynthSequence(name)
        .Add(higher ? Spring(300f, 920f, 0.1f, 0.18f, 0.3f) : Spring(260f, 820f, 0.12f, 0.2f, 0.3f))
        .Add(Rumble(higher ? 2 : 1, 300f, 0.06f, 0.5f)), 0.7f);

    public static AudioClip Bounce(string name, bool deeper) => Render(new SynthSequence(name)
        .Add(deeper ? Spring(640f, 300f, 0.1f, 0.24f, 1.1f) : Spring(720f, 330f, 0.09f, 0.26f, 0.9f))
        .Add(Thump(150f, 90f, 0.06f, 0.35f)), 0.7f);

    /// <summary>The landing that ends a jump: one big boing that settles in two smaller ones.</summary>
    public static AudioClip BounceFinal(string name) => Render(new SynthSequence(name)
        .Add(Spring(620f, 240f, 0.1f, 0.3f, 0.9f))
        .Add(Thump(140f, 60f, 0.25f, 0.8f))
        .Add(Rumble(7, 250f, 0.2f, 0.6f))
        .Add(0.2f, Spring(520f, 300f, 0.08f, 0.2f, 0.7f, 0.5f))
        .Add(0.36f, Spring(460f, 300f, 0.06f, 0.15f, 0.5f, 0.3f)), 0.75f);

    /// <summary>The happy chirp: two squeaks, the second a fourth higher and bending up.</summary>
    public static AudioClip Happy(string name, bool brighter)
    {
        var low = brighter ? 81f : 79f;
        return Render(new SynthSequence(name)
            .Add(Squeak(low, 0.5f, 0.09f))
            .Add(0.1f, Squeak(low + 5f, 2f, 0.16f)), 0.7f);
    }

    /// <summary>Crunchy bites, each a grain of noise over a soft jaw thump.</summary>
    public static AudioClip Chew(string name, bool longer)
    {
        float[] bites = longer ? [0f, 0.1f, 0.22f, 0.33f] : [0f, 0.12f, 0.24f];
        var centre = longer ? 1900f : 2200f;
        var sequence = new SynthSequence(name);
        for (var i = 0; i < bites.Length; i++)
        {
            var loudness = i % 2 == 0 ? 1f : 0.8f;
            sequence.Add(bites[i], Crunch((longer ? 20 : 10) + i, centre * (1f + 0.08f * i), 0.05f, volume: loudness));
            sequence.Add(bites[i], Thump(200f, 150f, 0.06f, 0.3f * loudness));
        }
        return Render(sequence, 0.7f);
    }

    public static AudioClip EatExpectancy1(string name) => Render(new SynthSequence(name)
        .Add(Hum(330f, 392f, 0.4f)), 0.6f);

    /// <summary>"Mm-mm?": two hums, the second rising like a question.</summary>
    public static AudioClip EatExpectancy2(string name) => Render(new SynthSequence(name)
        .Add(Hum(294f, 330f, 0.18f))
        .Add(0.26f, Hum(349f, 440f, 0.24f)), 0.6f);

    /// <summary>Fed for now: a rising major arpeggio and a pleased squeak.</summary>
    public static AudioClip HappyFed(string name) => Render(new SynthSequence(name)
        .Add(0f, Plink(84f, 0.3f))
        .Add(0.08f, Plink(88f, 0.3f))
        .Add(0.16f, Plink(91f, 0.35f))
        .Add(0.28f, Squeak(91f, 3f, 0.15f, 0.6f)), 0.7f);

    /// <summary>Fed for good: the arpeggio climbs to the octave and rings out on a chord.</summary>
    public static AudioClip HappyFinish(string name) => Render(new SynthSequence(name)
        .Add(0f, Plink(84f, 0.3f))
        .Add(0.09f, Plink(88f, 0.3f))
        .Add(0.18f, Plink(91f, 0.3f))
        .Add(0.27f, Plink(96f, 0.35f))
        .Add(0.36f, Plink(88f, 0.7f, 0.6f))
        .Add(0.36f, Plink(91f, 0.7f, 0.6f))
        .Add(0.36f, Plink(96f, 0.7f, 0.8f))
        .Add(0.45f, Squeak(88f, 4f, 0.2f, 0.5f)), 0.7f);

    /// <summary>A hand waved there and back.</summary>
    public static AudioClip WavingHand(string name) => Render(new SynthSequence(name)
        .Add(0f, Whoosh(3, 500f, 1800f, 0.2f))
        .Add(0.2f, Whoosh(4, 1800f, 600f, 0.22f, 0.8f)), 0.55f);

    /// <summary>One soft footfall of a small body.</summary>
    public static AudioClip Walk(string name, bool lighter) => Render(new SynthSequence(name)
        .Add(lighter ? Thump(165f, 105f, 0.06f) : Thump(150f, 95f, 0.07f))
        .Add(Crunch(lighter ? 31 : 30, 900f, 0.03f, 0.8f, 0.35f)), 0.45f);

    /// <summary>Quibbo taps the lamp: a small metallic tink.</summary>
    public static AudioClip Lamp(string name) => Render(new SynthSequence(name)
        .Add(Plink(93f, 0.35f))
        .Add(Plink(100f, 0.2f, 0.4f))
        .Add(Crunch(40, 5000f, 0.01f, 2f, 0.3f)), 0.6f);

    public static AudioClip Swoosh(string name) => Render(new SynthSequence(name)
        .Add(Whoosh(5, 300f, 2500f, 0.45f)), 0.6f);

    public static AudioClip IntroHappyPlayer(string name) => Render(new SynthSequence(name)
        .Add(0f, Squeak(81f, 1f, 0.1f))
        .Add(0.11f, Squeak(86f, 2f, 0.1f))
        .Add(0.22f, Squeak(88f, 3f, 0.18f)), 0.7f);

    public static AudioClip IntroHappyController(string name) => Render(new SynthSequence(name)
        .Add(0f, Squeak(79f, 1f, 0.07f))
        .Add(0.08f, Squeak(84f, 1f, 0.07f))
        .Add(0.16f, Squeak(91f, 2f, 0.14f)), 0.7f);

    /// <summary>A startled squeal, not a real scream: it stays cute.</summary>
    public static AudioClip Scream(string name) => Render(new SynthSequence(name)
        .Add(new Tone(Waveform.Triangle, Sweep.Exponential(880f, 1400f, 0.25f))
        {
            Duration = 0.4f,
            Envelope = new Envelope(0.02f, 0.1f, 0.8f, 0.2f),
            VibratoRate = 9f,
            VibratoDepth = 1.2f,
        }), 0.6f);

    /// <summary>Gone in a blink: a falling spring, a rush of air and a last sparkle.</summary>
    public static AudioClip Disappear(string name) => Render(new SynthSequence(name)
        .Add(Spring(1400f, 260f, 0.35f, 0.5f, 0.4f))
        .Add(Whoosh(6, 2500f, 500f, 0.4f, 0.6f))
        .Add(0.05f, Plink(96f, 0.3f, 0.3f)), 0.65f);

    public static AudioClip HeavyImpact(string name) => Render(HeavyImpactInto(new SynthSequence(name), 0f), 0.8f);

    /// <summary>A long falling whistle that ends in the heavy impact.</summary>
    public static AudioClip FallSmash(string name) => Render(HeavyImpactInto(new SynthSequence(name)
        .Add(new Tone(Waveform.Sine, Sweep.Exponential(1500f, 300f, 0.5f))
        {
            Duration = 0.5f,
            Envelope = new Envelope(0.05f, 0f, 0.7f, 0.02f),
            Volume = 0.45f,
        }), 0.5f), 0.8f);

    private static SynthSequence HeavyImpactInto(SynthSequence sequence, float at) => sequence
        .Add(at, Thump(110f, 38f, 0.7f))
        .Add(at, Rumble(8, 220f, 0.6f, 0.9f))
        .Add(at, Crunch(9, 700f, 0.08f, 0.8f, 0.5f));
}
