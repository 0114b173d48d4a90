using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes;

/// <summary>
/// What dresses a level beyond its place: at night, fireflies drifting round the yard that light up
/// near the player; the level's effect objects under one <see cref="LevelFX"/>, so the diagnostics
/// button can switch them; and a <see cref="LightControl"/> holding the place's lights at their strengths.
/// </summary>
public static class LevelEffects
{
    public const string Name = "LevelFX";
    public const string FirefliesName = "Fireflies";

    /// <summary>Metres round the player inside which fireflies glow.</summary>
    public const float GlowRadius = 3.5f;

    public static void Build(LevelMods mod, Vector3 playerSpot)
    {
        var root = new GameObject(Name);
        var fx = root.AddComponent<LevelFX>();
        if (mod == LevelMods.Night) fx.levelFX.Add(Fireflies(root.Transform, playerSpot));

        var control = root.AddComponent<LightControl>();
        foreach (var light in EngineObject.FindObjectsOfType<Light>())
            control.lights.Add(new LightControl.LightItem { lightobj = light, intensity = light.Intensity });
    }

    private static GameObject Fireflies(Transform parent, Vector3 playerSpot)
    {
        var go = new GameObject(FirefliesName, parent);
        go.SetActive(false);
        go.Transform.Position = playerSpot + new Vector3(0f, 0.9f, 0f);
        var system = go.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = new MinMaxCurve(6f, 10f);
        system.Main.StartSpeed = new MinMaxCurve(0.05f, 0.2f);
        system.Main.StartSize = 0.035f;
        system.Main.StartColor = new Color(0.75f, 0.95f, 0.35f, 0.55f);
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Main.MaxParticles = 90;
        system.Emission.RateOverTime = 10f;
        system.Shape.ShapeType = ParticleSystemShapeType.Box;
        system.Shape.Scale = new Vector3(14f, 1.4f, 14f);
        system.Noise.Enabled = true;
        system.Noise.Strength = 0.35f;
        system.Noise.Frequency = 0.4f;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Firefly", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };

        // The glow zone: a trigger ball round the player, which the fireflies' trigger watches.
        var zone = new GameObject("Firefly Glow Zone", parent);
        zone.Transform.Position = playerSpot + new Vector3(0f, 1f, 0f);
        var ball = zone.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = GlowRadius;
        zone.Layer = Game.Input.VRPointerLaser.IgnoredLayer;

        var control = go.AddComponent<FireflyControl>();
        go.SetActive(true);
        control.SetColliders(ball);
        return go;
    }
}
