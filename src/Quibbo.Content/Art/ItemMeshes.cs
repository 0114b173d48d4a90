using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Art;

/// <summary>
/// The search items' meshes in metres, standing on their origin (lowest point at y = 0) so an item
/// placed on a hiding spot rests on it rather than sinking halfway in.
/// </summary>
public static class ItemMeshes
{
    /// <summary>Metres per teapot data unit: 0.16 m tall, 0.33 m from handle to spout.</summary>
    public const float TeapotScale = 0.05f;

    public static Mesh Create(SearchItems shape) => shape switch
    {
        SearchItems.Capsule => Standing(MeshGenerator.Capsule(0.07f, 0.28f)),
        SearchItems.Cone => Standing(MeshGenerator.Cone(0.11f, 0.26f)),
        SearchItems.Cylinder => Standing(MeshGenerator.Cylinder(0.085f, 0.22f)),
        SearchItems.Pyramid => Pyramid(0.24f, 0.22f),
        SearchItems.Sphere => Standing(MeshGenerator.Sphere(0.1f)),
        SearchItems.Spindle => Spindle(0.07f, 0.3f, 32, 24),
        SearchItems.Teapot => Teapot(),
        SearchItems.Torusknot => Standing(MeshGenerator.TorusKnot(0.13f, 0.035f)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mesh for this search item"),
    };

    /// <summary>The teapot turned from the data's z-up to our y-up; swapping two axes also turns its handedness into ours.</summary>
    public static Mesh Teapot(int divisions = 8)
    {
        var points = new Vector3[TeapotPatches.ControlPoints.Length / 3];
        for (var i = 0; i < points.Length; i++)
        {
            var p = TeapotPatches.Point(i);
            points[i] = new Vector3(p.X, p.Z, p.Y) * TeapotScale;
        }
        int[] patches = [.. TeapotPatches.Patches, .. TeapotPatches.LidSeat];
        var mesh = MeshGenerator.BezierPatches(points, patches, divisions, name: "Teapot");
        return mesh;
    }

    /// <summary>A square pyramid: four flat sides and a flat base.</summary>
    public static Mesh Pyramid(float baseSize, float height)
    {
        var h = baseSize * 0.5f;
        var apex = new Vector3(0f, height, 0f);
        Vector3[] corners = [new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h)];
        var assembly = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var middle = (a + b) * 0.5f;
            var outward = Vector3.Normalize(Vector3.Cross(b - a, apex - a));
            // The cross product's sign depends on our corner order; outward is away from the axis.
            if (Vector3.Dot(outward, middle) < 0f) outward = -outward;
            assembly.FlatTriangle(a, b, apex, outward);
        }
        assembly.FlatTriangle(corners[0], corners[1], corners[2], -Vector3.UnitY);
        assembly.FlatTriangle(corners[0], corners[2], corners[3], -Vector3.UnitY);
        return assembly.Build("Pyramid");
    }

    /// <summary>A spindle of revolution: radius r(y) = R (1 − t²) with t from −1 at the bottom tip to 1 at the top, pointed at both ends.</summary>
    public static Mesh Spindle(float radius, float height, int segments, int rings)
    {
        var assembly = new MeshBuilder();
        var half = height * 0.5f;
        for (var k = 0; k <= rings; k++)
        {
            var t = -1f + 2f * k / rings;
            var r = radius * (1f - t * t);
            // dr/dy = R · (−2t) / half: the profile normal is (1, −dr/dy) in the (radial, up) plane.
            var slope = -radius * 2f * t / half;
            var profileNormal = Vector2.Normalize(new Vector2(1f, -slope));
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
                assembly.Add(new Vector3(r * cos, half + t * half, r * sin),
                    new Vector3(profileNormal.X * cos, profileNormal.Y, profileNormal.X * sin),
                    new Vector2((float)i / segments, (float)k / rings));
            }
        }
        assembly.Grid(0, segments, rings);
        return assembly.Build("Spindle");
    }

    /// <summary>Moves a centred generator mesh up so it stands on y = 0.</summary>
    private static Mesh Standing(Mesh mesh)
    {
        var lift = -mesh.Bounds.Min.Y;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i].Y += lift;
        mesh.Vertices = vertices;
        return mesh;
    }
}
