using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Triangles with per-vertex position, normal, texture coordinate and optional colour, in the
/// mesh's own left-handed space.
/// <para>
/// Winding: a triangle (a, b, c) faces the side that sees its corners go clockwise, so the face
/// normal is (b − a) × (c − a), the same rule the physics uses for one-sided triangles. Back faces
/// are culled. Texture coordinates have v = 0 at the bottom of the image.
/// </para>
/// <para>
/// Arrays handed in are kept, not copied. Whoever edits one in place calls <see cref="MarkModified"/>
/// so the backend uploads the mesh again; the setters do that themselves.
/// </para>
/// </summary>
public sealed class Mesh
{
    public const int MaxUInt16Vertices = 65536;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[]? colors;
    private int[] triangles = [];
    private IndexFormat indexFormat = IndexFormat.UInt16;
    private int checkedVersion = -1;
    private bool lastCheck;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change, so the backend knows to upload the mesh again.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>Setting the positions also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
            MarkModified();
        }
    }

    /// <summary>One per vertex, or empty (the backend then derives them from the faces).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; MarkModified(); }
    }

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? []; MarkModified(); }
    }

    /// <summary>One per vertex, or null for white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; MarkModified(); }
    }

    /// <summary>Three vertex indices per triangle, wound as the class summary says.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= [];
            ValidateTriangles(value, vertices.Length, indexFormat);
            triangles = value;
            MarkModified();
        }
    }

    /// <summary>16-bit indices by default; a mesh of more than 65 536 vertices needs 32-bit ones.</summary>
    public IndexFormat IndexFormat
    {
        get => indexFormat;
        set
        {
            if (value == IndexFormat.UInt16 && triangles.Length > 0) ValidateTriangles(triangles, vertices.Length, value);
            indexFormat = value;
            MarkModified();
        }
    }

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Whether the arrays agree with each other, so the mesh can be drawn (checked once per version).</summary>
    public bool IsValid
    {
        get
        {
            if (checkedVersion == Version) return lastCheck;
            var fits = true;
            foreach (var index in triangles) fits &= (uint)index < (uint)vertices.Length;
            lastCheck = fits
                && (normals.Length == 0 || normals.Length == vertices.Length)
                && (uv.Length == 0 || uv.Length == vertices.Length)
                && (colors == null || colors.Length == vertices.Length)
                && triangles.Length % 3 == 0;
            checkedVersion = Version;
            return lastCheck;
        }
    }

    /// <summary>Replaces everything at once (the arrays are checked against each other first).</summary>
    public void Set(Vector3[] positions, Vector3[]? vertexNormals, Vector2[]? texCoords, int[] indices, Color[]? vertexColors = null)
    {
        var format = positions.Length > MaxUInt16Vertices ? IndexFormat.UInt32 : indexFormat;
        ValidateTriangles(indices, positions.Length, format);
        if (vertexNormals != null && vertexNormals.Length != 0 && vertexNormals.Length != positions.Length)
            throw new ArgumentException($"Mesh {Name}: {vertexNormals.Length} normals for {positions.Length} vertices.");
        if (texCoords != null && texCoords.Length != 0 && texCoords.Length != positions.Length)
            throw new ArgumentException($"Mesh {Name}: {texCoords.Length} texture coordinates for {positions.Length} vertices.");
        if (vertexColors != null && vertexColors.Length != positions.Length)
            throw new ArgumentException($"Mesh {Name}: {vertexColors.Length} colours for {positions.Length} vertices.");
        vertices = positions;
        normals = vertexNormals ?? [];
        uv = texCoords ?? [];
        colors = vertexColors;
        triangles = indices;
        indexFormat = format;
        RecalculateBounds();
        MarkModified();
    }

    /// <summary>A copy with its own arrays.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name + " (Instance)");
        copy.vertices = (Vector3[])vertices.Clone();
        copy.normals = (Vector3[])normals.Clone();
        copy.uv = (Vector2[])uv.Clone();
        copy.colors = (Color[]?)colors?.Clone();
        copy.triangles = (int[])triangles.Clone();
        copy.indexFormat = indexFormat;
        copy.Bounds = Bounds;
        return copy;
    }

    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        colors = null;
        triangles = [];
        Bounds = default;
        MarkModified();
    }

    /// <summary>Call after editing any of the arrays in place.</summary>
    public void MarkModified()
    {
        Version++;
        edits++;
    }

    // Per thread like the transforms' counts: lets physics see that some collider's mesh may have changed.
    [ThreadStatic] private static long edits;

    internal static long Edits => edits;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of the face normals around it.</summary>
    public void RecalculateNormals()
    {
        normals = ComputeNormals(vertices, triangles);
        MarkModified();
    }

    /// <summary>The normal of triangle t under the winding rule, at unit length (zero when degenerate).</summary>
    public Vector3 FaceNormal(int t)
    {
        var a = vertices[triangles[t * 3]];
        var b = vertices[triangles[t * 3 + 1]];
        var c = vertices[triangles[t * 3 + 2]];
        return Mathx.NormalizedOrZero(Vector3.Cross(b - a, c - a));
    }

    internal static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var result = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = indices[i];
            var b = indices[i + 1];
            var c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++) result[i] = Mathx.NormalizedOrZero(result[i]);
        return result;
    }

    private void ValidateTriangles(int[] indices, int vertexCount, IndexFormat format)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh {Name}: {indices.Length} indices is not a whole number of triangles.");
        var limit = format == IndexFormat.UInt16 ? Math.Min(vertexCount, MaxUInt16Vertices) : vertexCount;
        foreach (var index in indices)
        {
            if (index < 0 || index >= limit)
                throw new ArgumentException(index >= vertexCount
                    ? $"Mesh {Name}: index {index} is past its {vertexCount} vertices."
                    : $"Mesh {Name}: index {index} needs IndexFormat.UInt32.");
        }
    }

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {TriangleCount} triangles)";
}
