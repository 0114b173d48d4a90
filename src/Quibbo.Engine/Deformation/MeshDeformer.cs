using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Makes a prop soft: a push at a point dents its mesh there and the dent springs back, wobbling a
/// little before it settles. It works on the object's own copy of the mesh, so other objects that share
/// the mesh keep their shape. Each vertex moves along its resting normal only: a negative force pushes the
/// surface in (away from whoever pushed it from outside), a positive one pulls it out.
/// <para>
/// Once every vertex is back at rest the mesh is restored exactly and the component disables itself, so
/// props at rest cost nothing. <see cref="AddDeformingForce"/> wakes it again.
/// </para>
/// </summary>
public sealed class MeshDeformer : Behaviour
{
    /// <summary>A push counts as lasting this long, so its dent does not depend on the frame rate.</summary>
    public const float PushDuration = 1f / 60f;

    /// <summary>The longest step the spring is integrated over; longer frames take several.</summary>
    private const float MaxStep = 1f / 60f;

    /// <summary>Below this (mesh units, and units per second) a vertex counts as back at rest.</summary>
    private const float RestEpsilon = 1e-4f;

    private Mesh? mesh;
    private Vector3[] rest = [];
    private Vector3[] restNormals = [];
    private Vector3[] displaced = [];
    private float[] offsets = [];
    private float[] velocities = [];

    /// <summary>How hard a dented vertex is pulled back to rest, per unit of displacement.</summary>
    public float SpringForce { get; set; } = 20f;

    /// <summary>How fast the wobble dies away, per second.</summary>
    public float Damping { get; set; } = 5f;

    /// <summary>How quickly a push fades with distance from its point: force / (1 + Falloff · d²), d in mesh units.</summary>
    public float Falloff { get; set; } = 40f;

    /// <summary>The mesh being deformed (the object's own copy), or null when the object has none.</summary>
    public Mesh? DeformedMesh => EnsureMesh() ? mesh : null;

    /// <summary>True while some vertex is away from rest or still moving.</summary>
    public bool IsDeforming
    {
        get
        {
            for (var i = 0; i < offsets.Length; i++)
            {
                if (MathF.Abs(offsets[i]) > RestEpsilon || MathF.Abs(velocities[i]) > RestEpsilon) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Pushes the surface at <paramref name="point"/> (world space) with <paramref name="force"/>: negative
    /// dents it, positive bulges it. Vertices near the point move most. Works while disabled and wakes the component.
    /// </summary>
    public void AddDeformingForce(Vector3 point, float force)
    {
        if (!EnsureMesh()) return;
        var local = Transform.InverseTransformPoint(point);
        for (var i = 0; i < rest.Length; i++)
        {
            var distanceSquared = Vector3.DistanceSquared(rest[i], local);
            velocities[i] += force / (1f + Falloff * distanceSquared) * PushDuration;
        }
        Enabled = true;
    }

    protected internal override void Update()
    {
        if (!EnsureMesh()) return;
        var remaining = Time.deltaTime;
        while (remaining > 1e-6f)
        {
            var dt = MathF.Min(remaining, MaxStep);
            Integrate(dt);
            remaining -= dt;
        }
        if (IsDeforming)
        {
            for (var i = 0; i < rest.Length; i++) displaced[i] = rest[i] + restNormals[i] * offsets[i];
            Apply(displaced);
            mesh!.RecalculateNormals();
            return;
        }
        Array.Clear(offsets);
        Array.Clear(velocities);
        Apply(rest);
        mesh!.Normals = (Vector3[])restNormals.Clone();
        Enabled = false;
    }

    private void Integrate(float dt)
    {
        // Semi-implicit: the spring changes the speed first, the new speed moves the vertex; the damping is
        // an exponential decay so the wobble dies at the same rate at any frame rate.
        var decay = MathF.Exp(-Damping * dt);
        for (var i = 0; i < offsets.Length; i++)
        {
            velocities[i] = (velocities[i] - offsets[i] * SpringForce * dt) * decay;
            offsets[i] += velocities[i] * dt;
        }
    }

    private void Apply(Vector3[] positions)
    {
        var target = mesh!;
        var vertices = target.Vertices;
        Array.Copy(positions, vertices, positions.Length);
        target.Vertices = vertices;
    }

    /// <summary>Takes the object's own copy of its mesh, again if someone gave the object another mesh.</summary>
    private bool EnsureMesh()
    {
        var filter = GameObject.GetComponent<MeshFilter>();
        if (filter?.SharedMesh is not { } current) return false;
        if (current == mesh) return true;
        mesh = filter.Mesh!;
        rest = (Vector3[])mesh.Vertices.Clone();
        restNormals = mesh.Normals.Length == rest.Length ? (Vector3[])mesh.Normals.Clone() : Normals(mesh);
        displaced = new Vector3[rest.Length];
        offsets = new float[rest.Length];
        velocities = new float[rest.Length];
        return true;
    }

    private static Vector3[] Normals(Mesh mesh)
    {
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.Normals;
    }
}
