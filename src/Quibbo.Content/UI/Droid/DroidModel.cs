using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI.Droid;

/// <summary>
/// The droid's body in template units (200 to the metre, since the form is placed at scale 0.005): a
/// rounded shell with a dark visor for its screen face, ear pods with thrusters, an antenna with a
/// glowing tip, and a thruster ring under it from which the item light cone shines. Its back is +Z,
/// so the visor looks at a player who stands on its −Z side.
/// </summary>
internal static class DroidModel
{
    public const float UnitsPerMetre = 200f;

    public static readonly Color Shell = new(0.93f, 0.95f, 1f);
    public static readonly Color Trim = new(0.45f, 0.55f, 0.95f);
    public static readonly Color Visor = new(0.05f, 0.07f, 0.16f);
    public static readonly Color Thrust = new(0.45f, 0.95f, 1f);

    /// <summary>Where the face canvas sits: just in front of the visor.</summary>
    public static readonly Vector3 FaceAnchor = new(0f, 4f, -31f);

    /// <summary>Builds the body under <paramref name="root"/> and returns the light cone, parked small.</summary>
    public static GameObject Build(Transform root)
    {
        var body = new GameObject("Body", root);
        Part("Shell", body.Transform, MeshGenerator.Sphere(0.5f, 40, 20), Lit(Shell), Vector3.Zero, new Vector3(70f, 60f, 58f));
        Part("Visor", body.Transform, MeshGenerator.Sphere(0.5f, 40, 20), Lit(Visor), new Vector3(0f, 4f, -19f), new Vector3(58f, 44f, 24f));
        Part("Belt", body.Transform, MeshGenerator.Torus(0.5f, 0.04f, 48, 12), Lit(Trim), new Vector3(0f, -14f, 0f), new Vector3(62f, 62f, 52f));
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = Part(side < 0f ? "EarLeft" : "EarRight", body.Transform, MeshGenerator.Cylinder(0.5f, 1f, 24), Lit(Trim),
                new Vector3(side * 35f, 2f, 2f), new Vector3(16f, 10f, 16f));
            ear.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
            Part("Jet", body.Transform, MeshGenerator.Sphere(0.5f, 16, 8), Unlit(Thrust), new Vector3(side * 41f, 2f, 2f), new Vector3(5f, 9f, 9f));
        }
        Part("Antenna", body.Transform, MeshGenerator.Cylinder(0.5f, 1f, 12), Lit(Trim), new Vector3(6f, 36f, 6f), new Vector3(2.4f, 14f, 2.4f))
            .Transform.LocalRotation = Quaternion.Euler(0f, 0f, -12f);
        Part("AntennaTip", body.Transform, MeshGenerator.Sphere(0.5f, 16, 8), Unlit(new Color(1f, 0.55f, 0.75f)), new Vector3(8f, 44f, 7f), new Vector3(7f));
        Part("ThrusterRing", body.Transform, MeshGenerator.Torus(0.5f, 0.1f, 32, 10), Unlit(Thrust), new Vector3(0f, -29f, 0f), new Vector3(24f, 24f, 24f));
        return BuildLightCone(root);
    }

    private static GameObject BuildLightCone(Transform root)
    {
        // The cone hangs apex-up from the thruster; found items make it grow, acquired ones shrink it again.
        const float Height = 150f;
        var cone = new GameObject("LightConeItems", root);
        cone.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        cone.Transform.LocalScale = new Vector3(0.01f);
        var mesh = new GameObject("Cone", cone.Transform);
        mesh.Transform.LocalPosition = new Vector3(0f, -Height * 0.5f, 0f);
        mesh.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Cone(34f, Height, 32, capped: false);
        mesh.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Additive) { Color = new Color(0.35f, 0.8f, 1f, 0.35f) };
        return cone;
    }

    private static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static Material Lit(Color color) => new(ShaderLibrary.Lit) { Color = color };

    private static Material Unlit(Color color) => new(ShaderLibrary.Unlit) { Color = color };
}
