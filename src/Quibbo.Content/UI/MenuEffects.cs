using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI;

/// <summary>The portal console's two effects: the sparkle where an item is found, and the console's projector beam.</summary>
public static class MenuEffects
{
    public const string FoundResource = "FoundEventFX";
    public const string ProjectorResource = "PortalProjectorRoot";

    /// <summary>One burst of gold and cyan sparks, played by the console at each find.</summary>
    public static void BuildFoundBurst(GameObject root)
    {
        var system = root.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 1.2f;
        system.Main.StartLifetime = new MinMaxCurve(0.5f, 1.1f);
        system.Main.StartSpeed = new MinMaxCurve(0.8f, 2.2f);
        system.Main.StartSize = new MinMaxCurve(0.04f, 0.1f);
        system.Main.StartColor = new MinMaxGradient(MenuLook.Amber, MenuLook.Trim);
        system.Main.GravityModifier = 0.25f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, new MinMaxCurve(48f)));
        system.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        system.Shape.Radius = 0.12f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0.2f));
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive)
        {
            Name = "Found Sparks",
            MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot,
        };
    }

    /// <summary>A pale cone of light opening along +Z from the emitter lens at the origin.</summary>
    public static void BuildProjector(GameObject root)
    {
        const float length = 1.1f;
        var lens = new GameObject("Lens", root.Transform);
        lens.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Sphere(0.06f, 16, 8);
        lens.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Unlit) { Name = "Projector Lens", Color = MenuLook.Trim };

        var beam = new GameObject("Beam", root.Transform);
        // The cone's apex is its +Y end; turn that to face back along −Z and set it on the lens.
        beam.Transform.LocalRotation = Quaternion.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        beam.Transform.LocalPosition = new Vector3(0f, 0f, length * 0.5f);
        beam.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Cone(0.45f, length, 32, capped: false);
        beam.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Additive)
        {
            Name = "Projector Beam",
            Color = new Color(0.18f, 0.5f, 0.62f, 0.5f),
        };
    }
}
