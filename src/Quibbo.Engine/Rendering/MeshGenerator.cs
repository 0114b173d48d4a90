using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Procedural meshes, centred on their origin unless said otherwise, with outward normals and the
/// winding <see cref="Mesh"/> describes. Texture coordinates run left to right and bottom to top
/// as seen from outside, so images are never mirrored.
/// </summary>
public static partial class MeshGenerator
{
    /// <summary>A box of the given size (1 m by default), 4 own vertices per face for flat shading.</summary>
    public static Mesh Cube(Vector3? size = null)
    {
        var half = (size ?? Vector3.One) * 0.5f;
        var builder = new MeshBuilder();
        // Each face: its outward normal and the direction that is "up" on it seen from outside.
        Face(builder, Vector3.UnitX, Vector3.UnitY, half);
        Face(builder, -Vector3.UnitX, Vector3.UnitY, half);
        Face(builder, Vector3.UnitZ, Vector3.UnitY, half);
        Face(builder, -Vector3.UnitZ, Vector3.UnitY, half);
        Face(builder, Vector3.UnitY, Vector3.UnitZ, half);
        Face(builder, -Vector3.UnitY, -Vector3.UnitZ, half);
        return builder.Build("Cube");
    }

    /// <summary>A flat grid in the XZ plane facing +Y, width along X and depth along Z (10 m by default).</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 10, int segmentsZ = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsZ, 1);
        var builder = new MeshBuilder();
        for (var z = 0; z <= segmentsZ; z++)
        {
            for (var x = 0; x <= segmentsX; x++)
            {
                var u = (float)x / segmentsX;
                var v = (float)z / segmentsZ;
                builder.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        builder.Grid(0, segmentsX, segmentsZ);
        return builder.Build("Plane");
    }

    /// <summary>A rectangle in the XY plane facing −Z, so a camera looking along +Z sees its front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var builder = new MeshBuilder();
        var w = width * 0.5f;
        var h = height * 0.5f;
        var n = -Vector3.UnitZ;
        var a = builder.Add(new Vector3(-w, -h, 0f), n, new Vector2(0f, 0f));
        var b = builder.Add(new Vector3(-w, h, 0f), n, new Vector2(0f, 1f));
        var c = builder.Add(new Vector3(w, h, 0f), n, new Vector2(1f, 1f));
        var d = builder.Add(new Vector3(w, -h, 0f), n, new Vector2(1f, 0f));
        builder.Quad(a, b, c, d);
        return builder.Build("Quad");
    }

    /// <summary>One face of a box, corners from its bottom-left going round.</summary>
    private static void Face(MeshBuilder builder, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Seen from outside (looking along −normal) with this up, our left-handed right is up × forward.
        var right = Vector3.Cross(up, -normal);
        var center = normal * half;
        var r = right * half;
        var u = up * half;
        var a = builder.Add(center - r - u, normal, new Vector2(0f, 0f));
        var b = builder.Add(center - r + u, normal, new Vector2(0f, 1f));
        var c = builder.Add(center + r + u, normal, new Vector2(1f, 1f));
        var d = builder.Add(center + r - u, normal, new Vector2(1f, 0f));
        builder.Quad(a, b, c, d);
    }
}
