using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// A collider made from a mesh (by default the object's <see cref="MeshFilter"/> mesh). A static,
/// solid one is the mesh's triangles, which are one-sided: they stop and are hit from the side their
/// normals face. A convex one, a trigger, or one that is part of a rigid body is the mesh's convex
/// hull, since only a closed volume can move, be stood inside of, or carry mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private bool convex;
    private Mesh? builtMesh;
    private int builtVersion = -1;

    // For refitting the built triangles in place: each mesh corner's place among them, and room to work.
    private int[]? cornerMap;
    private JVector[]? refitCorners;

    // The last triangles built, kept while the collider is switched off: the portal menu's comes and goes
    // with every open, and switched on again it takes them back, refitted, instead of building anew.
    private Mesh? keptFor;
    private int keptVersion;
    private bool keptMirrored;
    private TriangleShape[]? keptShapes;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { sharedMesh = value; MarkShapesDirty(); }
    }

    public bool Convex
    {
        get => convex;
        set { convex = value; MarkShapesDirty(); }
    }

    /// <summary>A static triangle mesh is rebuilt, not rescaled: its triangles cannot stretch.</summary>
    internal override bool RebuildsAtRest => Shapes.Count > 0 && Shapes[0] is TriangleShape;

    internal override bool TryRescale(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (shapes.Count != 1 || shapes[0] is not WrappedHull wrapper || !WrapsHull(frame)) return false;
        wrapper.Refit(frame.Offset, frame.Linear());
        return true;
    }

    internal override bool TryReshape(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (shapes.Count == 0 || shapes[0] is not TriangleShape { Mesh: var triangles } || sharedMesh == null) return false;
        if (cornerMap == null || refitCorners == null || Mirrors(frame) != Mirrors(BuiltFrame)) return false;
        return TriangleRefit.TryRefit(triangles, cornerMap, refitCorners, sharedMesh.Vertices, frame);
    }

    // A mirroring scale turns the winding round.
    private static bool Mirrors(in ColliderFrame frame) => frame.Scale.X * frame.Scale.Y * frame.Scale.Z < 0f;

    internal override bool SourceChanged => sharedMesh != builtMesh || (sharedMesh?.Version ?? -1) != builtVersion;

    protected internal override void Awake() => sharedMesh ??= GetComponent<MeshFilter>()?.SharedMesh;

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        sharedMesh ??= GetComponent<MeshFilter>()?.SharedMesh;
        var mesh = sharedMesh;
        builtMesh = mesh;
        builtVersion = mesh?.Version ?? -1;
        if (mesh == null || mesh.VertexCount == 0) return;
        if (convex || IsTrigger || frame.OnBody || mesh.TriangleCount == 0) AddHull(mesh, frame, shapes);
        else AddTriangles(mesh, frame, shapes);
    }

    /// <summary>
    /// Whether the hull can be the mesh's shared one under a scale: the shape is exact either way, but
    /// a body that moves by its mass would get its turning inertia only approximately from a stretched
    /// one, so a freely moving body with an uneven scale keeps a hull of its own.
    /// </summary>
    private bool WrapsHull(in ColliderFrame frame)
    {
        if (Attached is not { IsKinematic: false }) return true;
        var s = frame.AbsScale;
        return s.X == s.Y && s.Y == s.Z;
    }

    private void AddTriangles(Mesh mesh, in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        var source = mesh.Vertices;
        if (TakeBackKept(mesh, frame, shapes)) return;
        keptShapes = null;
        cornerMap = null;
        refitCorners = null;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++) vertices[i] = frame.Point(source[i]);
        var indices = mesh.Triangles;
        if (Mirrors(frame))
        {
            // Swap two corners so the faces keep facing out.
            indices = (int[])indices.Clone();
            for (var i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        try
        {
            var triangles = TriangleMesh.Create<Vector3>(vertices, indices, true);
            foreach (var triangle in TriangleShape.CreateAllShapes(triangles)) shapes.Add(triangle);
            // Refitted only while every face is kept: building drops the ones folded flat.
            if (triangles.Indices.Length * 3 == indices.Length && triangles.Vertices.Length <= TriangleRefit.MostCorners)
            {
                cornerMap = TriangleRefit.CornerMap(triangles.Vertices, vertices);
                refitCorners = new JVector[triangles.Vertices.Length];
                Keep(mesh, frame, shapes);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider on {Name}: mesh {mesh.Name} gives no usable triangles ({e.Message}).");
        }
    }

    private void Keep(Mesh mesh, in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        keptFor = mesh;
        keptVersion = mesh.Version;
        keptMirrored = Mirrors(frame);
        keptShapes = new TriangleShape[shapes.Count];
        for (var i = 0; i < shapes.Count; i++) keptShapes[i] = (TriangleShape)shapes[i];
    }

    /// <summary>The kept triangles, when they are of this mesh and edit and no body holds them, refitted to the frame.</summary>
    private bool TakeBackKept(Mesh mesh, in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (keptShapes is not { Length: > 0 } kept || keptFor != mesh || keptVersion != mesh.Version || keptMirrored != Mirrors(frame)) return false;
        foreach (var shape in kept)
        {
            if (shape.RigidBody != null) return false;
        }
        if (cornerMap == null || refitCorners == null || !TriangleRefit.TryRefit(kept[0].Mesh, cornerMap, refitCorners, mesh.Vertices, frame)) return false;
        shapes.AddRange(kept);
        return true;
    }

    private void AddHull(Mesh mesh, in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (WrapsHull(frame) && Simulation?.Hulls.For(mesh) is { } hull)
        {
            shapes.Add(new WrappedHull(hull, frame.Offset, frame.Linear()));
            return;
        }
        var points = HullCache.UniquePoints(mesh);
        for (var i = 0; i < points.Length; i++) points[i] = frame.Point(points[i]);
        try
        {
            shapes.Add(new PointCloudShape(points));
        }
        catch (InvalidOperationException)
        {
            // A flat mesh (a quad, a fan) has no volume: stand in a thin box around it.
            var bounds = mesh.Bounds;
            shapes.Add(frame.Place(new BoxShape(Thick(Vector3.Abs(bounds.Size * frame.Scale))), bounds.Center, Quaternion.Identity));
        }
    }
}
