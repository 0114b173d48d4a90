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

    private void AddTriangles(Mesh mesh, in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        var source = mesh.Vertices;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++) vertices[i] = frame.Point(source[i]);
        var indices = mesh.Triangles;
        var s = frame.Scale;
        if (s.X * s.Y * s.Z < 0f)
        {
            // A mirroring scale turns the winding round; swap two corners so the faces keep facing out.
            indices = (int[])indices.Clone();
            for (var i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        try
        {
            var triangles = TriangleMesh.Create<Vector3>(vertices, indices, true);
            foreach (var triangle in TriangleShape.CreateAllShapes(triangles)) shapes.Add(triangle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider on {Name}: mesh {mesh.Name} gives no usable triangles ({e.Message}).");
        }
    }

    private void AddHull(Mesh mesh, in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        // Generated meshes repeat corners per face; the hull needs each point once.
        var unique = new HashSet<Vector3>(mesh.Vertices);
        var points = new JVector[unique.Count];
        var n = 0;
        foreach (var v in unique) points[n++] = frame.Point(v);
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
