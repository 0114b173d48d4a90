using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Art;

/// <summary>
/// Vertices and faces for the hand-built item meshes. Each triangle is wound from its vertex
/// normals (clockwise seen from the side they face), so a shape only has to say what is outside.
/// </summary>
internal sealed class MeshAssembly
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Mathx.NormalizedOrZero(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices.AddRange([a, b, c]);
    }

    /// <summary>A flat-shaded face: its own corners with the face's outward normal.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var ia = Add(a, outward, new Vector2(0f, 0f));
        var ib = Add(b, outward, new Vector2(1f, 0f));
        var ic = Add(c, outward, new Vector2(0.5f, 1f));
        Triangle(ia, ib, ic);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. normals], [.. uvs], [.. indices]);
        return mesh;
    }
}
