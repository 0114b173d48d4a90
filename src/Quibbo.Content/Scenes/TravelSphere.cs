/*
 * Assembles the travel effect under the camera root and wires it into one InGamePortalFX
 * component, which is returned for the game to drive. Build makes a single streak texture for the
 * three surfaces, then adds two particle systems and a looping audio source. Everything starts at
 * rest: the surfaces have "_Fade" 0, the particles do not play on awake and the source has volume
 * 0. A caller therefore sees and hears nothing until the component's parts are faded in and
 * started.
 */
using System.Numerics;
using Quibbo.Content.Audio;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The travel effect around the player's head: a sphere and two streaming cylinders drawn from inside,
/// streaks rushing past, rings washing outwards, and the rush of the journey on its own source. Built
/// on the rig, so it carries from the level it starts in to the scene it fades out in.
/// </summary>
public static class TravelSphere
{
    /// <summary>The way out of each level in its own colour; entry 0 is the sphere at rest, entry 1 also the intro's.</summary>
    public static readonly Color[] LevelColors =
    [
        new(0.2f, 0.6f, 1f, 0.9f),
        new(0.25f, 0.85f, 1f, 0.9f), new(0.35f, 1f, 0.6f, 0.9f), new(1f, 0.8f, 0.3f, 0.9f), new(1f, 0.45f, 0.6f, 0.9f),
        new(0.7f, 0.45f, 1f, 0.9f), new(0.3f, 0.6f, 1f, 0.9f), new(0.4f, 1f, 0.85f, 0.9f), new(1f, 0.6f, 0.25f, 0.9f),
        new(0.95f, 0.35f, 0.35f, 0.9f), new(0.55f, 0.9f, 0.35f, 0.9f), new(0.35f, 0.4f, 1f, 0.9f), new(1f, 0.9f, 0.55f, 0.9f),
        new(1f, 1f, 1f, 0.9f),
    ];

    /// <summary>
    /// Creates a new effect on each call, so call it once per rig. The runtime must already offer
    /// the EffectMaterials service, which both particle helpers read, and the game's shaders must
    /// be registered for the surfaces.
    /// </summary>
    public static InGamePortalFX Build(Transform cameraRoot)
    {
        var root = new GameObject("InGamePortalFX", cameraRoot);
        var streaks = StreakTexture();
        var fx = root.AddComponent<InGamePortalFX>();
        fx.LevelColors = LevelColors;
        // Each surface gets its own material, so its colour and fade can be set apart from the
        // others, though all three share the texture.
        fx.portalSphere = Surface(root, "Portal Sphere", MeshGenerator.Sphere(1.4f, 32, 16), EffectShaders.TravelSurface("Travel Sphere", LevelColors[0], streaks));
        fx.portalCyl1FX = Surface(root, "Portal Cylinder 1", MeshGenerator.Cylinder(1.05f, 4f, 32), EffectShaders.TravelSurface("Travel Cylinder 1", new Color(1f, 1f, 1f, 0.55f), streaks));
        fx.portalCyl2FX = Surface(root, "Portal Cylinder 2", MeshGenerator.Cylinder(0.8f, 4f, 32), EffectShaders.TravelSurface("Travel Cylinder 2", new Color(0.8f, 0.95f, 1f, 0.4f), streaks));
        // Both cylinders use the same streaks; the turn keeps the inner pattern from lining up
        // with the outer one.
        fx.portalCyl2FX.Transform.LocalRotation = Quaternion.Euler(0f, 45f, 0f);
        fx.portalFX = Streaks(root);
        fx.portalWavesFX = Waves(root);
        var source = root.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(GameSounds.Folder + GameSounds.PortalTravel);
        // Loops because the journey's length is not tied to the clip's. With no spatial blend the
        // sound stays the same however the head turns.
        source.loop = true;
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        source.volume = 0f;
        fx.aSource = source;
        fx.landingClip = Resources.Load<AudioClip>(GameSounds.Folder + GameSounds.PortalLevelLanding);
        return fx;
    }

    /// <summary>
    /// Makes a child that draws the mesh with the given material, and returns its renderer, since
    /// that is what the component's fields hold.
    /// </summary>
    private static MeshRenderer Surface(GameObject root, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, root.Transform);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Bright motes streaming past from ahead and below, as if falling up a tunnel.</summary>
    private static ParticleSystem Streaks(GameObject root)
    {
        var go = new GameObject("Travel Streaks", root.Transform);
        // Motes start 1.8 below the head and rise. The slowest, shortest-lived one covers 2.5 ×
        // 0.8 = 2 units, so even that one gets past the eye before it dies; lowering the speed or
        // lifetime would break this.
        go.Transform.LocalPosition = new Vector3(0f, -1.8f, 0f);
        // Points the emitter's forward axis up, with Z as the hint because Y would be parallel to
        // it.
        go.Transform.LocalRotation = Quaternion.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var system = go.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = new MinMaxCurve(0.8f, 1.4f);
        system.Main.StartSpeed = new MinMaxCurve(2.5f, 4.5f);
        system.Main.StartSize = new MinMaxCurve(0.02f, 0.05f);
        system.Main.StartColor = new MinMaxGradient(new Color(0.7f, 0.95f, 1f), new Color(1f, 1f, 1f));
        system.Emission.RateOverTime = 70f;
        // A nearly parallel stream: starting within 0.95 and spreading 2 degrees, motes are still
        // inside the outer cylinder's 1.05 at head height.
        system.Shape.Angle = 2f;
        system.Shape.Radius = 0.95f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        system.Renderer.VelocityScale = 0.08f;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Travel Streaks", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };
        return system;
    }

    /// <summary>Soft rings of light washing out from the player.</summary>
    private static ParticleSystem Waves(GameObject root)
    {
        var go = new GameObject("Travel Waves", root.Transform);
        var system = go.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 1.6f;
        system.Main.StartSpeed = new MinMaxCurve(0.6f, 0.9f);
        system.Main.StartSize = new MinMaxCurve(0.3f, 0.6f);
        system.Main.StartColor = new MinMaxGradient(new Color(0.5f, 0.9f, 1f, 0.5f), new Color(0.8f, 0.7f, 1f, 0.5f));
        // With a life of 1.6 seconds, about 19 waves are alive at a time.
        system.Emission.RateOverTime = 12f;
        system.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        system.Shape.Radius = 0.5f;
        system.SizeOverLifetime.Enabled = true;
        // The curve multiplies the start size, so a wave born at 0.6 grows from 0.3 to 1.2 while
        // its colour fades out.
        system.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.5f, 1f, 2f));
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Travel Waves", MainTexture = Runtime.Current.Service<EffectMaterials>().Glow };
        return system;
    }

    /// <summary>Soft vertical streaks that the travel shader drifts, so the walls of light seem to flow.</summary>
    private static Texture2D StreakTexture()
    {
        const int size = 64;
        // Repeat is needed because the travel shader adds an ever-growing drift to the texture
        // coordinates; clamping would smear the edge texels.
        var texture = new Texture2D(size, size, "Travel Streaks") { WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        for (var x = 0; x < size; x++)
        {
            // Whole numbers of cycles, 5 and 13, let the bands meet where the texture wraps round.
            // The sum can range from -0.3 to 1, and negative values become clear gaps once clamped
            // below.
            var band = 0.35f + 0.35f * MathF.Sin(x * MathF.Tau * 5f / size) + 0.3f * MathF.Sin(x * MathF.Tau * 13f / size + 1.3f);
            for (var y = 0; y < size; y++)
            {
                // Two cycles along Y vary each band between 0.4 and 1 of its strength, shifted per
                // column so the bright spots do not form rows. At x = 0, y = 0 the band is about
                // 0.64 and the factor 0.7, giving an alpha near 0.45.
                var a = Mathx.Clamp01(band * (0.7f + 0.3f * MathF.Sin(y * MathF.Tau * 2f / size + x)));
                // The pattern lives in alpha alone; white leaves the tint to the material's
                // colour.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        // Must follow the loops, as it uploads the pixels they set.
        texture.Apply();
        return texture;
    }
}
