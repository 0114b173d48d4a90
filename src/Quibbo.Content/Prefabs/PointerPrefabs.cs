using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// The hand's laser pointer: the line and its component on the hand, the glowing dot "LaserDot" at its
/// end and the spark burst "MissclickFX" of a pull that hit scenery. All of it is on layer 9, which the
/// laser's own rays pass through, and none of it has a collider.
/// </summary>
public static class PointerPrefabs
{
    public const string LaserName = "Laser";
    public const string StartName = "LaserStart";

    /// <summary>Layer 9: ignored by the laser rays.</summary>
    public const int PointerLayer = VRPointerLaser.IgnoredLayer;

    /// <summary>Where the beam leaves the hand, on its forward axis just past the remote's nose.</summary>
    public static readonly Vector3 TipPosition = new(0f, 0f, 0.07f);

    private static readonly Color Beam = new(1f, 0.22f, 0.16f);

    public static void Register(Runtime runtime)
    {
        runtime.Resources.RegisterPrefab(VRPointerLaser.LaserDotResource, BuildDot);
        runtime.Resources.RegisterPrefab(VRPointerLaser.MissclickResource, BuildMissclick);
    }

    /// <summary>
    /// Puts the laser on the hand template. The hand's +Z is where the controller points (its roll on the
    /// anchor turns about that axis), and the desktop input aims the anchor's +Z at the mouse pointer, so
    /// a beam along the hand's +Z lands where the player points.
    /// </summary>
    public static void AttachLaser(GameObject handRoot)
    {
        var start = new GameObject(StartName, handRoot.Transform) { Layer = PointerLayer };
        start.Transform.LocalPosition = TipPosition;

        var beam = new GameObject(LaserName, handRoot.Transform) { Layer = PointerLayer };
        var line = beam.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = 0.006f;
        line.EndWidth = 0.003f;
        line.StartColor = Beam with { A = 0.9f };
        line.EndColor = Beam with { A = 0.45f };
        var material = new Material(ShaderLibrary.Additive) { Name = "Laser" };
        // The laser fades this tint after each pull, to show the cool-down.
        material.SetColor(VRPointerLaser.TintColorProperty, Color.White);
        line.SharedMaterial = material;
        line.SetPosition(0, handRoot.Transform.TransformPoint(TipPosition));
        line.SetPosition(1, handRoot.Transform.TransformPoint(TipPosition));

        var laser = handRoot.AddComponent<VRPointerLaser>();
        laser.lineRenderer = line;
        laser.startTransform = start.Transform;
    }

    /// <summary>A hot core with a soft halo, at unit size: the laser scales it to a tenth.</summary>
    private static void BuildDot(GameObject root)
    {
        root.Layer = PointerLayer;
        var core = new GameObject("Core", root.Transform) { Layer = PointerLayer };
        core.Transform.LocalScale = new Vector3(0.4f);
        core.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Sphere);
        core.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Unlit) { Name = "LaserDot Core", Color = new Color(1f, 0.85f, 0.8f) };

        var halo = new GameObject("Halo", root.Transform) { Layer = PointerLayer };
        halo.Transform.LocalScale = new Vector3(1.8f);
        halo.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        halo.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Additive)
        {
            Name = "LaserDot Halo",
            Color = Beam,
            MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot,
        };
    }

    /// <summary>A short burst of sparks thrown out of the surface along the object's +Z (the hit normal).</summary>
    private static void BuildMissclick(GameObject root)
    {
        root.Layer = PointerLayer;
        var system = root.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.4f;
        system.Main.StartLifetime = new MinMaxCurve(0.2f, 0.45f);
        system.Main.StartSpeed = new MinMaxCurve(1f, 2.6f);
        system.Main.StartSize = new MinMaxCurve(0.015f, 0.035f);
        system.Main.StartColor = new MinMaxGradient(new Color(1f, 0.9f, 0.6f), Beam);
        system.Main.GravityModifier = 0.6f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Main.MaxParticles = 64;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, new MinMaxCurve(14f, 22f)));
        system.Shape.Angle = 45f;
        system.Shape.Radius = 0.005f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        system.Renderer.VelocityScale = 0.03f;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Missclick Spark", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };
    }
}
