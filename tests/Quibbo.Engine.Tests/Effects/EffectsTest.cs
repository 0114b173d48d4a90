using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

/// <summary>An engine test with builders for particle systems that hold still unless told otherwise.</summary>
public abstract class EffectsTest : EngineTest
{
    /// <summary>A looping system at a point: no shape, no speed, long lives, a fixed seed, no steady rate.</summary>
    protected static ParticleSystem Emitter(string name = "Emitter", Vector3 position = default, float rate = 0f)
    {
        var system = new GameObject(name, position).AddComponent<ParticleSystem>();
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 100f;
        system.Main.UseAutoRandomSeed = false;
        system.Main.RandomSeed = 7;
        system.Shape.Enabled = false;
        system.Emission.RateOverTime = rate;
        return system;
    }

    protected static Particle[] Particles(ParticleSystem system)
    {
        var copy = new Particle[system.ParticleCount];
        system.GetParticles(copy);
        return copy;
    }

    protected EffectsSystem Effects => Runtime.System<EffectsSystem>();
}
