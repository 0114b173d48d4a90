/*
 * Configures a one-time particle burst on an existing object and hands back the system without
 * starting it, so the caller decides when the sparks fly. The EffectMaterials service must be
 * available by the time Build runs, since the sparks take their texture from it.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>A short burst of hot sparks, played where the controller hits the floor.</summary>
internal static class CutsceneSparks
{
    public static ParticleSystem Build(GameObject at)
    {
        var system = at.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.5f;
        system.Main.StartLifetime = new MinMaxCurve(0.3f, 0.8f);
        system.Main.StartSpeed = new MinMaxCurve(1.2f, 3f);
        system.Main.StartSize = new MinMaxCurve(0.015f, 0.04f);
        system.Main.StartColor = new MinMaxGradient(new Color(1f, 0.95f, 0.6f), new Color(0.5f, 0.8f, 1f));
        system.Main.GravityModifier = 1f;
        // Simulated in world space, so sparks already in flight don't follow the object if it
        // moves.
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        // With the continuous rate at zero, this burst of 50 at time 0 is the sole source of
        // particles.
        system.Emission.SetBursts(new ParticleBurst(0f, new MinMaxCurve(50f)));
        system.Shape.Angle = 60f;
        system.Shape.Radius = 0.04f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 0.4f, 0.1f, 0f));
        system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        system.Renderer.VelocityScale = 0.04f;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Controller Sparks", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };
        return system;
    }
}
