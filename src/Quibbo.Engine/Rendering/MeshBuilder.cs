using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Collects vertices and faces for the generators and for content's own shapes. Each face is wound to agree with its vertex
/// normals, so a generator states what is outside once (in the normals) and cannot get the winding
/// of a single face wrong; faces with no area (at poles and apexes) are dropped.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Mathx.NormalizedOrZero(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = positions[a];
        var ab = positions[b] - pa;
        var ac = positions[c] - pa;
        var bc = positions[c] - positions[b];
        var longest = MathF.Max(ab.LengthSquared(), MathF.Max(ac.LengthSquared(), bc.LengthSquared()));
        var shortest = MathF.Min(ab.LengthSquared(), MathF.Min(ac.LengthSquared(), bc.LengthSquared()));
        var face = Vector3.Cross(ab, ac);
        // Two corners in one place, or all three on a line.
        if (shortest <= 1e-10f * longest || face.LengthSquared() <= 1e-10f * ab.LengthSquared() * ac.LengthSquared()) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded face: its own corners with the face's outward normal.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var ia = Add(a, outward, new Vector2(0f, 0f));
        var ib = Add(b, outward, new Vector2(1f, 0f));
        var ic = Add(c, outward, new Vector2(0.5f, 1f));
        Triangle(ia, ib, ic);
    }

    /// <summary>Four corners in order around the quad, either way round.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A grid of (columns + 1) × (rows + 1) vertices added row after row from <paramref name="first"/>.</summary>
    public void Grid(int first, int columns, int rows)
    {
        var stride = columns + 1;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var i = first + row * stride + column;
                Quad(i, i + 1, i + stride + 1, i + stride);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. normals], [.. uvs], [.. indices]);
        return mesh;
    }
}
