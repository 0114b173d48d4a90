using Quibbo.Engine;
using Quibbo.Engine.Synthesis;
using static Quibbo.Content.Audio.SoundKit;

namespace Quibbo.Content.Audio;

/// <summary>
/// The long quiet loops that give a place its air: rain, wind, surf, crickets, a marsh's frogs and a
/// lab's hum. Each is rendered a little longer than it plays and its tail is faded into its head, so it
/// loops without a click.
/// </summary>
internal static class AmbientSounds
{
    private const float Length = 8f;
    private const float Seam = 1f;

    /// <summary>Steady rain: a hiss of high noise with drops pattering on top.</summary>
    public static AudioClip Rain(string name)
    {
        var random = new SynthRandom(71);
        var sequence = new SynthSequence(name).Add(new Noise(NoiseColor.Pink, 70)
        {
            Filters = [new StateVariableFilter(2600f, 0.6f, FilterResponse.BandPass)],
            Duration = Length + Seam,
            Envelope = Envelope.Gate,
            Volume = 0.7f,
        });
        for (var i = 0; i < 260; i++)
            sequence.Add(random.Range(0f, Length + Seam - 0.05f), Crunch(700 + i, random.Range(1800f, 6000f), random.Range(0.006f, 0.02f), 1.6f, random.Range(0.15f, 0.5f)));
        return Looped(Render(sequence, 0.5f));
    }

    /// <summary>Wind over open ground: low noise swelling and easing in slow gusts.</summary>
    public static AudioClip Wind(string name)
    {
        var sequence = new SynthSequence(name);
        var random = new SynthRandom(81);
        for (var at = -1f; at < Length + Seam; at += 1.6f)
        {
            var gust = random.Range(2.2f, 3.6f);
            sequence.Add(MathF.Max(0f, at), new Noise(NoiseColor.Pink, 80 + (int)(at * 10f))
            {
                Filters = [new StateVariableFilter(Sweep.Linear(random.Range(250f, 400f), random.Range(500f, 900f), gust), 2.2f, FilterResponse.BandPass)],
                Duration = gust * 0.5f,
                Envelope = new Envelope(gust * 0.5f, 0f, 1f, gust * 0.5f, 1.5f),
                Volume = random.Range(0.5f, 1f),
            });
        }
        return Looped(Render(sequence, 0.5f));
    }

    /// <summary>Waves on a quay: slow swells of low surf, each drawing back with a hiss.</summary>
    public static AudioClip Surf(string name)
    {
        var sequence = new SynthSequence(name);
        for (var at = 0f; at < Length + Seam; at += 3f)
        {
            sequence.Add(at, new Noise(NoiseColor.Brown, 90 + (int)at)
            {
                Filters = [new OnePoleLowPass(700f)],
                Duration = 1.2f,
                Envelope = new Envelope(1.2f, 0f, 1f, 1.8f, 2f),
            });
            sequence.Add(at + 1.3f, new Noise(NoiseColor.Pink, 95 + (int)at)
            {
                Filters = [new StateVariableFilter(Sweep.Linear(3000f, 1200f, 1.6f), 0.8f, FilterResponse.BandPass)],
                Duration = 0.3f,
                Envelope = new Envelope(0.3f, 0f, 1f, 1.4f, 2f),
                Volume = 0.35f,
            });
        }
        return Looped(Render(sequence, 0.5f));
    }

    /// <summary>Crickets on a summer night: trains of tiny high chirps from two or three of them, out of step.</summary>
    public static AudioClip Crickets(string name)
    {
        var sequence = new SynthSequence(name);
        var random = new SynthRandom(101);
        float[] voices = [4300f, 4700f, 3900f];
        for (var v = 0; v < voices.Length; v++)
        {
            for (var train = random.Range(0f, 0.6f); train < Length + Seam - 0.3f; train += random.Range(0.7f, 1.3f))
            {
                for (var k = 0; k < 4; k++)
                    sequence.Add(train + k * 0.045f, new Tone(Waveform.Sine, voices[v]) { Envelope = Envelope.Percussive(0.004f, 0.03f, 2f), Volume = 0.4f - v * 0.1f });
            }
        }
        return Looped(Render(sequence, 0.35f));
    }

    /// <summary>A marsh in fog: a low breath of air and now and then a frog.</summary>
    public static AudioClip Marsh(string name)
    {
        var sequence = new SynthSequence(name).Add(new Noise(NoiseColor.Brown, 110)
        {
            Filters = [new OnePoleLowPass(400f)],
            Duration = Length + Seam,
            Envelope = Envelope.Gate,
            Volume = 0.5f,
        });
        var random = new SynthRandom(111);
        for (var at = 0.5f; at < Length; at += random.Range(1.5f, 2.8f))
        {
            var pitch = random.Range(110f, 170f);
            for (var k = 0; k < 3; k++)
                sequence.Add(at + k * 0.09f, new Tone(Waveform.Square, Sweep.Exponential(pitch, pitch * 0.8f, 0.08f))
                {
                    Filters = [new OnePoleLowPass(900f)],
                    Envelope = Envelope.Percussive(0.005f, 0.07f, 2f),
                    Volume = 0.6f,
                });
        }
        return Looped(Render(sequence, 0.45f));
    }

    /// <summary>A laboratory at night: the mains hum of the machines and a soft fan.</summary>
    public static AudioClip LabHum(string name) => Looped(Render(new SynthSequence(name)
        .Add(new Tone(Waveform.Triangle, 100f) { Filters = [new OnePoleLowPass(300f)], Duration = Length + Seam, Envelope = Envelope.Gate, Volume = 0.6f })
        .Add(new Tone(Waveform.Sine, 200f) { Duration = Length + Seam, Envelope = Envelope.Gate, Volume = 0.2f })
        .Add(new Noise(NoiseColor.Pink, 121) { Filters = [new StateVariableFilter(900f, 0.7f, FilterResponse.BandPass)], Duration = Length + Seam, Envelope = Envelope.Gate, Volume = 0.25f }), 0.4f));

    /// <summary>A far roll of thunder: a crack, then low rumbles that tumble and fade. Played once per strike, not looped.</summary>
    public static AudioClip Thunder(string name)
    {
        var sequence = new SynthSequence(name).Add(Crunch(131, 1500f, 0.15f, 0.8f, 0.5f));
        var random = new SynthRandom(132);
        for (var i = 0; i < 6; i++)
            sequence.Add(0.05f + i * random.Range(0.25f, 0.5f), Rumble(133 + i, random.Range(120f, 220f), random.Range(0.8f, 1.6f), random.Range(0.5f, 1f)));
        return Render(sequence, 0.7f);
    }

    /// <summary>Cuts the clip to <see cref="Length"/>, fading its last second in over its first, so the end runs on into the start.</summary>
    internal static AudioClip Looped(AudioClip rendered)
    {
        var rate = rendered.Frequency;
        var keep = (int)(Length * rate);
        var seam = (int)(Seam * rate);
        var source = rendered.Data;
        var samples = new float[keep];
        for (var i = 0; i < keep; i++) samples[i] = i < source.Length ? source[i] : 0f;
        for (var i = 0; i < seam && keep + i < source.Length; i++)
        {
            // Equal-power crossfade: the tail past the loop point fades out over the head fading in.
            var t = (float)i / seam;
            samples[i] = samples[i] * MathF.Sin(t * MathF.PI * 0.5f) + source[keep + i] * MathF.Cos(t * MathF.PI * 0.5f);
        }
        return new AudioClip(rendered.Name, samples, 1, rate);
    }
}
