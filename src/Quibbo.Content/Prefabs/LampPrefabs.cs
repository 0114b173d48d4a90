using System.Numerics;
using Quibbo.Content.Art;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// The lamps the hand holds: "Flashlight", a torch round the remote with its beam and the dust in it, and
/// the torch's light cookie; "XRayFlashlight", a squat lamp with a cold beam and the round lens "Screen"
/// that the X-ray floats in front of the hand, drawn with the material "lightcone_xray". The tool hangs a lamp on the hand's "Controller" turned a quarter
/// turn about up, so a lamp is built shining along its own −X; its "LightCone" and "ParticleCone" point
/// their +Z that way and receive the cone mesh from the tool.
/// </summary>
public static class LampPrefabs
{
    public const string LightConeName = "LightCone";
    public const string ParticleConeName = "ParticleCone";
    public const string ScreenName = "Screen";

    /// <summary>Metres across the X-ray's round lens.</summary>
    public const float LensSize = 0.42f;

    /// <summary>Layer 15: the flashlight does not light what sits on it, so the torch does not light itself up.</summary>
    public const int UnlitLayer = Flashlight.UnlitLayer;

    /// <summary>Where the light leaves the torch's glass, in the lamp's space.</summary>
    public static readonly Vector3 LensPosition = new(-0.105f, 0f, 0f);

    /// <summary>The lamp's −X, where the hand points, as a rotation of a child whose +Z must point there.</summary>
    public static readonly Quaternion AlongBeam = Quaternion.Euler(0f, -90f, 0f);

    private static readonly Color Casing = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Rim = new(0.7f, 0.66f, 0.55f);
    private static readonly Color WarmLight = new(1f, 0.9f, 0.7f);
    private static readonly Color XRayCasing = new(0.14f, 0.2f, 0.24f);
    private static readonly Color ColdLight = new(0.45f, 0.9f, 1f);

    public static void Register(Runtime runtime)
    {
        runtime.Resources.Register(TorchTextures.CookieName, () => TorchTextures.Cookie());
        runtime.Resources.Register(TorchTextures.DustName, () => TorchTextures.Dust());
        runtime.Resources.RegisterPrefab(Flashlight.FlashlightResource, BuildFlashlight);
        runtime.Resources.Register(XRayImageEffect.LensMaterialResource, () =>
        {
            var lens = new Material(GameShaders.XRayLens) { Name = XRayImageEffect.LensMaterialResource, Color = Color.White };
            lens.SetFloat(XRay.FinalOpacityProperty, 0f);
            return lens;
        });
        runtime.Resources.RegisterPrefab(XRay.XRayResource, BuildXRay);
    }

    private static void BuildFlashlight(GameObject root)
    {
        root.Layer = UnlitLayer;
        var casing = Lit("Torch Casing", Casing, 0.5f);
        var rim = Lit("Torch Rim", Rim, 0.8f);
        // The body runs from behind the grip to the head, wrapping the remote the hand holds.
        Part(PrimitiveType.Cylinder, "Body", root, new Vector3(-0.005f, 0f, 0f), new Vector3(0.044f, 0.075f, 0.044f), casing);
        Part(PrimitiveType.Cylinder, "Head", root, new Vector3(-0.085f, 0f, 0f), new Vector3(0.064f, 0.02f, 0.064f), rim);
        Part(PrimitiveType.Cylinder, "Glass", root, LensPosition + new Vector3(0.004f, 0f, 0f), new Vector3(0.056f, 0.004f, 0.056f),
            new Material(ShaderLibrary.Unlit) { Name = "Torch Glass", Color = new Color(1f, 0.96f, 0.84f) });
        Part(PrimitiveType.Cube, "Switch", root, new Vector3(-0.03f, 0.024f, 0f), new Vector3(0.018f, 0.008f, 0.012f), rim);
        AddBeam(root, WarmLight with { A = 0.5f });
        AddDust(root, WarmLight);
    }

    private static void BuildXRay(GameObject root)
    {
        root.Layer = UnlitLayer;
        var casing = Lit("X-Ray Casing", XRayCasing, 0.6f);
        var rim = Lit("X-Ray Rim", Rim, 0.8f);
        Part(PrimitiveType.Cylinder, "Body", root, new Vector3(-0.02f, 0f, 0f), new Vector3(0.05f, 0.06f, 0.05f), casing);
        Part(PrimitiveType.Cylinder, "Head", root, new Vector3(-0.09f, 0f, 0f), new Vector3(0.07f, 0.016f, 0.07f), rim);
        Part(PrimitiveType.Cylinder, "Glass", root, LensPosition + new Vector3(0.004f, 0f, 0f), new Vector3(0.06f, 0.004f, 0.06f),
            new Material(ShaderLibrary.Unlit) { Name = "X-Ray Glass", Color = ColdLight });
        AddBeam(root, ColdLight with { A = 0.35f });
        AddDust(root, ColdLight);

        // The lens: the tool lifts it out of the lamp and floats it in front of the hand.
        var screen = new GameObject(ScreenName, root.Transform) { Layer = PointerPrefabs.PointerLayer };
        screen.Transform.LocalScale = new Vector3(LensSize);
        screen.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        screen.AddComponent<MeshRenderer>().SharedMaterial = Resources.Load<Material>(XRayImageEffect.LensMaterialResource);
    }

    /// <summary>The beam in the air: the cone mesh arrives from the tool, the texture drifts by <see cref="LightCone"/>.</summary>
    internal static void AddBeam(GameObject lamp, Color color)
    {
        var beam = Child(LightConeName, lamp);
        beam.AddComponent<MeshFilter>();
        beam.AddComponent<MeshRenderer>().SharedMaterial = new Material(GameShaders.LightBeam)
        {
            Name = "Light Cone",
            Color = color,
            MainTexture = Resources.Load<Texture2D>(TorchTextures.DustName),
            MainTextureScale = new Vector2(3f, 3f),
        };
        beam.AddComponent<LightCone>();
    }

    /// <summary>Motes drifting out along the beam, kept in the beam as the hand swings.</summary>
    internal static void AddDust(GameObject lamp, Color color)
    {
        var dust = Child(ParticleConeName, lamp);
        dust.AddComponent<MeshFilter>();
        var system = dust.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = new MinMaxCurve(2.5f, 5f);
        system.Main.StartSpeed = new MinMaxCurve(0.3f, 0.9f);
        system.Main.StartSize = new MinMaxCurve(0.008f, 0.022f);
        system.Main.StartColor = new MinMaxGradient(color with { A = 0.35f }, color with { A = 0.8f });
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.Local;
        system.Main.MaxParticles = 120;
        system.Emission.RateOverTime = 28f;
        system.Shape.ShapeType = ParticleSystemShapeType.Cone;
        system.Shape.Angle = 18f;
        system.Shape.Radius = 0.02f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, Color.White with { A = 0f });
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Beam Dust", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };
    }

    private static GameObject Child(string name, GameObject lamp)
    {
        var child = new GameObject(name, lamp.Transform) { Layer = UnlitLayer };
        child.Transform.LocalPosition = LensPosition;
        child.Transform.LocalRotation = AlongBeam;
        return child;
    }

    private static Material Lit(string name, Color color, float gloss)
    {
        var material = new Material(ShaderLibrary.Lit) { Name = name, Color = color };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    /// <summary>A cylinder lying along the lamp's X axis (the beam's axis), or a box.</summary>
    private static void Part(PrimitiveType shape, string name, GameObject lamp, Vector3 position, Vector3 scale, Material material)
    {
        var part = Primitives.Create(shape, name);
        part.Layer = UnlitLayer;
        part.Transform.SetParent(lamp.Transform, false);
        part.Transform.LocalPosition = position;
        if (shape == PrimitiveType.Cylinder) part.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }
}
