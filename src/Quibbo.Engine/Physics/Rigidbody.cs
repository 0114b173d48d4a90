using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// Puts its object under physics. Its colliders are its own and those of its children that have no
/// body of their own. A dynamic body falls, is pushed and writes its pose to the transform after
/// every fixed step; a kinematic one follows its transform, moving there at the velocity that gets
/// it there in one step, so what it meets is pushed rather than overlapped. Moving a dynamic body's
/// transform by hand teleports it. A disabled body leaves the simulation and its colliders act as static ones.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private CollisionDetectionMode collisionDetectionMode;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Physics state, kept by PhysicsSystem while the body is registered.
    internal PhysicsSystem? Simulation;
    internal int RegistryIndex = -1;
    internal RigidBody? Body;
    /// <summary>The solver's body, kept out of play while this one is disabled.</summary>
    internal RigidBody? Spare;
    internal bool Waking;
    internal readonly List<Collider> Colliders = [];
    internal bool MassDirty = true;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 StepVelocity;
    internal Vector3 StepAngularVelocity;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation = Quaternion.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-6f);
            MassDirty = true;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Simulation?.ApplySettings(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Simulation?.ApplySettings(this);
        }
    }

    /// <summary>Loss of speed per second (0: none); 1/s.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Simulation?.ApplySettings(this);
        }
    }

    /// <summary>Loss of spin per second; 1/s.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            Simulation?.ApplySettings(this);
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            collisionDetectionMode = value;
            Simulation?.ApplySettings(this);
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body == null || isKinematic) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null || isKinematic) return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Where the simulation has the body, which for a kinematic body may trail its transform by a step.</summary>
    public Vector3 Position => Body != null ? (Vector3)Body.Position : Transform.Position;

    public Quaternion Rotation => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A world torque; the inertia the body's colliders give it turns it into spin.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += InverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>A force at a world point: the force, plus the torque it has about the body's origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>Moves the body through its transform: a kinematic body travels there over the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public bool IsSleeping() => Body != null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp()
    {
        if (Body != null && !isKinematic) Body.SetActivationState(true);
    }

    protected internal override void OnEnable() => Runtime.Current.System<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => Simulation?.Unregister(this);

    protected internal override void OnDestroy() => Runtime.Current.GetSystem<PhysicsSystem>()?.DiscardSpare(this);

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>The spin a torque impulse gives, from the world inverse inertia (a unit sphere's before the body exists).</summary>
    internal Vector3 InverseInertia(Vector3 torque)
    {
        if (Body == null) return torque / mass;
        JVector t = torque;
        return JVector.Transform(t, Body.Data.InverseInertiaWorld);
    }

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }
}
