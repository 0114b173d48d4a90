using System.Numerics;
using System.Runtime.CompilerServices;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Gathers many small generated shapes, each placed and painted with its own colour, into one mesh with
/// vertex colours. A whole prop (a tree, a bench, a run of fence) then draws as one mesh with one shared
/// material, which keeps the garden cheap on software GL.
/// </summary>
public sealed class PaintedMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int TriangleCount => indices.Count / 3;

    /// <summary>Copies <paramref name="shape"/> placed by <paramref name="placement"/> (scale, rotation, then translation).</summary>
    /// <remarks>
    /// Compiled optimised at its first call, not precompiled: a place's build copies tens of thousands of
    /// corners in one frame, the lab's at start-up and a level's twice when a saved game is continued, and
    /// the precompiled copy (which cannot inline the vector maths) ran them two to four times slower until
    /// the runtime's background compiler got round to replacing it, often not before the level's second
    /// build. The corners come out the same to the bit either way.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PaintedMesh Add(Mesh shape, Matrix4x4 placement, Color color)
    {
        var first = positions.Count;
        // Normals take the inverse transpose, so squashed spheres still shade as their new shape.
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var shapeNormals = shape.Normals;
        var shapeVertices = shape.Vertices;
        for (var i = 0; i < shapeVertices.Length; i++)
        {
            positions.Add(Vector3.Transform(shapeVertices[i], placement));
            var n = i < shapeNormals.Length ? Vector3.TransformNormal(shapeNormals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(Mathx.NormalizedOrZero(n));
            colors.Add(color);
        }
        foreach (var index in shape.Triangles) indices.Add(first + index);
        return this;
    }

    public PaintedMesh Add(Mesh shape, Vector3 position, Vector3 scale, Color color) =>
        Add(shape, Placement(position, Quaternion.Identity, scale), color);

    public PaintedMesh Add(Mesh shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(shape, Placement(position, rotation, scale), color);

    /// <summary>Paints each copied vertex by where it lands, for gradients such as the sky or patchy grass.</summary>
    public PaintedMesh Add(Mesh shape, Matrix4x4 placement, Func<Vector3, Color> paint)
    {
        var first = positions.Count;
        Add(shape, placement, Color.White);
        for (var i = first; i < positions.Count; i++) colors[i] = paint(positions[i]);
        return this;
    }

    public static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. normals], null, [.. indices], [.. colors]);
        return mesh;
    }
}
