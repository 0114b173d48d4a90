using Quibbo.Engine;
using Quibbo.Engine.Synthesis;
using static Quibbo.Content.Audio.SoundKit;

namespace Quibbo.Content.Audio;

/// <summary>The candy's flight and what it sounds like on each kind of surface it can land on.</summary>
internal static class CandySounds
{
    public static AudioClip Throw(string name) => Render(new SynthSequence(name)
        .Add(Whoosh(11, 400f, 3000f, 0.28f)), 0.55f);

    /// <summary>A soft thud with a rustle of blades.</summary>
    public static AudioClip HitGrass(string name, bool second) => Render(new SynthSequence(name)
        .Add(second ? Thump(115f, 65f, 0.12f) : Thump(130f, 70f, 0.12f))
        .Add(Rumble(second ? 14 : 12, 400f, 0.1f, 0.7f))
        .Add(0.005f, Crunch(second ? 15 : 13, 3500f, 0.05f, 0.7f, 0.25f)), 0.6f);

    /// <summary>Hard red rock: a dry crack in two splinters over a short knock.</summary>
    public static AudioClip HitMars(string name, bool second) => Render(new SynthSequence(name)
        .Add(Crunch(second ? 23 : 21, second ? 3000f : 2600f, 0.03f, 1f))
        .Add(second ? 0.035f : 0.025f, Crunch(second ? 24 : 22, second ? 2000f : 1800f, 0.04f, 1f, 0.7f))
        .Add(Thump(240f, 160f, 0.06f, 0.5f)), 0.6f);

    /// <summary>Quibbo's own springy planet answers with a boing.</summary>
    public static AudioClip HitQuibboWorld(string name, bool second) => Render(new SynthSequence(name)
        .Add(second ? Spring(210f, 520f, 0.16f, 0.32f, 1.2f) : Spring(180f, 460f, 0.18f, 0.35f, 1f))
        .Add(Thump(120f, 80f, 0.08f, 0.4f)), 0.6f);

    /// <summary>Soft things squish: a narrow band of noise sliding down over a sagging wobble.</summary>
    public static AudioClip HitDeformable(string name, bool second)
    {
        var from = second ? 1900f : 1600f;
        var to = second ? 340f : 280f;
        return Render(new SynthSequence(name)
            .Add(new Noise(NoiseColor.White, second ? 26 : 25)
            {
                Filters = [new StateVariableFilter(Sweep.Exponential(from, to, 0.15f), 3f, FilterResponse.BandPass)],
                Envelope = new Envelope(0.01f, 0.16f, 0f, 0f, 2f),
            })
            .Add(Spring(second ? 360f : 320f, 140f, 0.12f, 0.18f, 0.6f, 0.5f)), 0.6f);
    }
}
