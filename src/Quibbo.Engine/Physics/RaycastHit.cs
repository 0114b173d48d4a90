using System.Numerics;

namespace Quibbo.Engine;

/// <summary>Where a ray met a collider. Only meaningful when the query that filled it said it hit.</summary>
public readonly struct RaycastHit
{
    private readonly Collider? collider;

    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        this.collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the point, in metres.</summary>
    public float Distance { get; }

    public Collider Collider => collider ?? throw new InvalidOperationException("This RaycastHit holds no hit.");

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => collider == null ? "RaycastHit(none)" : $"RaycastHit({collider.Name} at {Point}, {Distance:0.###} m)";
}
