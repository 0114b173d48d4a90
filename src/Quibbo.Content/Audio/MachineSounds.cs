using Quibbo.Engine;
using Quibbo.Engine.Synthesis;
using static Quibbo.Content.Audio.SoundKit;

namespace Quibbo.Content.Audio;

/// <summary>The gadgets: the X-ray lens, the portal, its sparks, the controller of the intro and its flash.</summary>
internal static class MachineSounds
{
    public static AudioClip XRayOn(string name) => Render(new SynthSequence(name)
        .Add(Drone(90f, 180f, 0.35f, 1200f))
        .Add(new Tone(Waveform.Sine, Sweep.Exponential(1200f, 2400f, 0.3f)) { Duration = 0.25f, Envelope = new Envelope(0.02f, 0f, 1f, 0.08f), Volume = 0.2f }), 0.55f);

    public static AudioClip XRayOff(string name) => Render(new SynthSequence(name)
        .Add(Drone(180f, 80f, 0.3f, 900f)), 0.5f);

    /// <summary>Electric crackle: grains at irregular moments, the same ones every run.</summary>
    public static AudioClip Sparks(string name, int seed, int grains, float spread)
    {
        var random = new SynthRandom(seed);
        var sequence = new SynthSequence(name);
        for (var i = 0; i < grains; i++)
        {
            var at = spread * i / grains + random.Range(0f, spread / grains);
            sequence.Add(at, Crunch(seed * 100 + i, random.Range(3000f, 7000f), random.Range(0.01f, 0.03f), 1.2f, random.Range(0.5f, 1f)));
        }
        return Render(sequence, 0.6f);
    }

    /// <summary>The portal wakes: air rushing in, a rising hum, a bright chord.</summary>
    public static AudioClip PortalStart(string name) => Render(new SynthSequence(name)
        .Add(Whoosh(51, 250f, 2400f, 0.9f))
        .Add(Drone(110f, 220f, 0.9f, 900f, 0.5f))
        .Add(0.7f, Plink(84f, 0.5f, 0.4f))
        .Add(0.7f, Plink(91f, 0.5f, 0.4f))
        .Add(0.7f, Plink(96f, 0.5f, 0.4f)), 0.6f);

    /// <summary>The portal gives out: a hum sinking, air draining out, a crack at the start.</summary>
    public static AudioClip PortalEnd(string name) => Render(new SynthSequence(name)
        .Add(Drone(220f, 70f, 0.9f, 700f))
        .Add(Whoosh(52, 2200f, 250f, 0.8f, 0.8f))
        .Add(0.05f, Crunch(53, 1500f, 0.08f)), 0.6f);

    /// <summary>The controller lands on the floor and bounces once.</summary>
    public static AudioClip ControllerFloorHit(string name) => Render(new SynthSequence(name)
        .Add(Thump(170f, 90f, 0.12f))
        .Add(Crunch(61, 1200f, 0.03f, 1f, 0.6f))
        .Add(0.14f, Thump(160f, 100f, 0.07f, 0.4f))
        .Add(0.14f, Crunch(62, 1400f, 0.02f, 1f, 0.3f)), 0.65f);

    public static AudioClip Flash(string name) => Render(new SynthSequence(name)
        .Add(Whoosh(71, 800f, 6000f, 0.5f))
        .Add(new Tone(Waveform.Sine, Sweep.Exponential(2400f, 800f, 0.4f)) { Duration = 0.3f, Envelope = new Envelope(0.01f, 0f, 1f, 0.2f), Volume = 0.3f })
        .Add(0.1f, Plink(100f, 0.6f, 0.3f)), 0.6f);

    /// <summary>The portal gives way: a falling two-tone alarm over a crackle.</summary>
    public static AudioClip PortalBroken(string name) => Render(new SynthSequence(name)
        .Add(new Tone(Waveform.Square, Sweep.Exponential(880f, 620f, 0.25f)) { Duration = 0.22f, Envelope = new Envelope(0.01f, 0f, 1f, 0.05f), Volume = 0.25f, Filters = [new OnePoleLowPass(2500f)] })
        .Add(0.3f, new Tone(Waveform.Square, Sweep.Exponential(880f, 620f, 0.25f)) { Duration = 0.22f, Envelope = new Envelope(0.01f, 0f, 1f, 0.1f), Volume = 0.25f, Filters = [new OnePoleLowPass(2500f)] })
        .Add(0.02f, Crunch(54, 2500f, 0.1f, 1.2f, 0.6f)), 0.55f);

    /// <summary>The portal is whole again: a rising sweep resolving on a bright chord.</summary>
    public static AudioClip PortalFixed(string name) => Render(new SynthSequence(name)
        .Add(Drone(110f, 330f, 0.6f, 1400f, 0.6f))
        .Add(0.35f, Plink(79f, 0.6f, 0.5f))
        .Add(0.42f, Plink(84f, 0.6f, 0.5f))
        .Add(0.49f, Plink(88f, 0.7f, 0.5f)), 0.6f);

    /// <summary>Arrival through the portal: a soft settling whoosh and a low bloom.</summary>
    public static AudioClip PortalLevelLanding(string name) => Render(new SynthSequence(name)
        .Add(Thump(120f, 60f, 0.5f, 0.6f))
        .Add(Whoosh(55, 2000f, 300f, 1.1f))
        .Add(0.3f, Plink(72f, 0.8f, 0.3f)), 0.55f);

    /// <summary>The rush inside the travel sphere, played in a loop under its fades.</summary>
    public static AudioClip PortalTravel(string name) => Render(new SynthSequence(name)
        .Add(new Noise(NoiseColor.Pink, 56) { Filters = [new StateVariableFilter(700f, 1.5f, FilterResponse.BandPass)], Duration = 3.9f, Envelope = new Envelope(0.05f, 0f, 1f, 0.05f) })
        .Add(new Tone(Waveform.Saw, 82.5f) { Filters = [new StateVariableFilter(500f, 1.2f)], Duration = 3.9f, Envelope = new Envelope(0.05f, 0f, 1f, 0.05f), VibratoRate = 0.5f, VibratoDepth = 0.4f, Volume = 0.5f }), 0.5f);

    /// <summary>The cutscene droid's levitation: a soft steady hum, looped; its pitch follows the droid's speed.</summary>
    public static AudioClip DroidHum(string name) => Render(new SynthSequence(name)
        .Add(new Tone(Waveform.Triangle, 140f) { Filters = [new OnePoleLowPass(900f)], Duration = 1.95f, Envelope = new Envelope(0.02f, 0f, 1f, 0.02f), VibratoRate = 1f, VibratoDepth = 0.2f })
        .Add(new Tone(Waveform.Sine, 280f) { Duration = 1.95f, Envelope = new Envelope(0.02f, 0f, 1f, 0.02f), Volume = 0.3f }), 0.4f);
}
