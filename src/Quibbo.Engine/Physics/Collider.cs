using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// A solid or trigger volume on a game object. Without a <see cref="Rigidbody"/> on the object or
/// above it the collider is static (it may still be moved by its transform); with one, it is part
/// of that body. Sizes follow the transform's world scale. A trigger stops nothing but reports
/// <c>OnTriggerEnter</c>/<c>OnTriggerExit</c>; rays see triggers unless told otherwise.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private PhysicsMaterial? material;
    private Action<GameObject>? parentChanged;

    // Physics state, kept by PhysicsSystem while the collider is registered.
    internal PhysicsSystem? Simulation;
    internal int Id;
    internal int RegistryIndex = -1;
    internal Rigidbody? Attached;
    internal RigidBody? StaticBody;
    internal RigidBody? Host;
    internal readonly List<RigidBodyShape> Shapes = [];
    internal bool ShapesDirty = true;
    internal ColliderFrame BuiltFrame;
    internal Vector3 StaticPosition;
    internal Quaternion StaticRotation = Quaternion.Identity;

    // The transform's stamp when the world last took this collider in, and whether its shapes still
    // wait for a change of scale to rest: either way the next sync must look at it again.
    internal long SyncedStamp = -1;
    internal bool AwaitingRest;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            MarkShapesDirty();
        }
    }

    /// <summary>Bounce and friction; null keeps the solver's defaults.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            MarkShapesDirty();
        }
    }

    /// <summary>The body this collider is part of; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Simulation == null) return FindBody();
            Simulation.SyncForQuery();
            return Attached;
        }
    }

    /// <summary>The world box around the collider; empty while it is disabled or inactive.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Simulation == null) return new Bounds(Transform.Position, Vector3.Zero);
            Simulation.SyncForQuery();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            var min = (Vector3)box.Min;
            var max = (Vector3)box.Max;
            for (var i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>A ray against this collider alone, whatever its layer; misses while it is disabled.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (Simulation == null) return false;
        Simulation.SyncForQuery();
        return Simulation.RaycastCollider(this, ray.Origin, ray.Direction, maxDistance, out hit);
    }

    protected internal override void OnEnable()
    {
        Runtime.Current.System<PhysicsSystem>().Register(this);
        GameObject.ParentChanged += parentChanged ??= OnParentChanged;
    }

    protected internal override void OnDisable()
    {
        if (parentChanged != null) GameObject.ParentChanged -= parentChanged;
        Simulation?.Unregister(this);
    }

    /// <summary>Moved under another parent: the next query looks again for the body it belongs to.</summary>
    private void OnParentChanged(GameObject _) => Simulation?.MarkStructureDirty();

    /// <summary>Called by shape properties: the shapes are rebuilt before the next step or query.</summary>
    protected void MarkShapesDirty()
    {
        ShapesDirty = true;
        Simulation?.MarkStructureDirty();
    }

    /// <summary>The collider's shapes in the frame of the body that will carry them.</summary>
    internal abstract void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes);

    /// <summary>
    /// Fits the built shapes to a new frame in place, which makes no garbage: a growing or shrinking
    /// object changes scale every frame. False when the shapes must be built anew. The shapes' boxes may
    /// be left stale: the caller refreshes them in the world right after.
    /// </summary>
    internal virtual bool TryRescale(in ColliderFrame frame, List<RigidBodyShape> shapes) => false;

    /// <summary>Shapes too costly to build every frame while the scale changes: built when a change begins and again once it comes to rest.</summary>
    internal virtual bool RebuildsAtRest => false;

    /// <summary>
    /// For shapes that rebuild at rest: brings them to a new frame in place, exactly as a rebuild there
    /// would make them, at the moments a rebuild is due. False when they must be built anew.
    /// </summary>
    internal virtual bool TryReshape(in ColliderFrame frame, List<RigidBodyShape> shapes) => false;

    /// <summary>The frame last seen while waiting for a changing scale to rest, and the frame count it was seen at.</summary>
    internal ColliderFrame LastSeenFrame;
    internal int LastSeenAt = int.MinValue;

    /// <summary>Whether something the shapes were built from changed behind the collider's back (a mesh edit).</summary>
    internal virtual bool SourceChanged => false;

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null) return body;
        }
        return null;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Jitter rejects flat or empty shapes; a collider that thin is treated as this thick.</summary>
    internal const float MinimumExtent = 1e-4f;

    internal static JVector Thick(Vector3 size) =>
        new(MathF.Max(size.X, MinimumExtent), MathF.Max(size.Y, MinimumExtent), MathF.Max(size.Z, MinimumExtent));
}
