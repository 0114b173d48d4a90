using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Quibbo.Engine;

/// <summary>
/// The runtime's physics: a Jitter world stepped once per fixed step, single-threaded so runs repeat
/// exactly. Colliders, bodies and joints register while enabled on an active object; what they
/// change is carried into the world before the next step or query. After each step dynamic bodies
/// write their poses back, then collision and trigger callbacks are delivered on the main thread,
/// never from inside the solver.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<FixedJoint> joints = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly Dictionary<(ulong, ulong), int> joinedBodies = [];
    private readonly uint[] layerCollisions = new uint[LayerNames.Count];
    private readonly ContactTracker contacts;
    private readonly TriggerTracker triggers;
    private readonly PhysicsEventQueue events = new();

    internal HullCache Hulls { get; } = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private bool structureDirty;
    private bool shutDown;
    private int nextColliderId;

    public PhysicsSystem()
    {
        runtime = Runtime.Current;
        DeepContactWarmup.EnsureOnThisThread();
        // Gravity is added with the other forces before each step: the solver's own would act one step late.
        world = new World { Gravity = Vector3.Zero };
        world.BroadPhaseFilter = new PairFilter(this);
        PairTable.StartSmall(world.DynamicTree);
        Array.Fill(layerCollisions, uint.MaxValue);
        contacts = new ContactTracker(this);
        triggers = new TriggerTracker(this);
        preFilter = AcceptProxy;
        postFilter = AcceptHit;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>Whether queries that do not say otherwise see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Farther than this in one step, a kinematic body jumps rather than sweeping everything on its way.</summary>
    public float KinematicTeleportDistance { get; set; } = 2f;

    internal List<Collider> Colliders => colliders;

    internal int ContactPairCount => contacts.PairCount;

    /// <summary>The solver's contacts, one per touching pair of shapes.</summary>
    internal int ShapeContactCount => world.RawData.Contacts.Length;

    internal int TriggerPairCount => triggers.PairCount;

    /// <summary>The solver's bodies, parked ones and its fixed world body included.</summary>
    internal int SolverBodyCount => world.RigidBodies.Count;

    /// <summary>Slots of the broad phase's table of potential pairs, which the solver walks every step.</summary>
    internal int PairSlots => world.DynamicTree.HashSetInfo.TotalSize;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    internal bool LayersCollide(int layerA, int layerB) => (layerCollisions[layerA] & (1u << layerB)) != 0;

    internal bool TryGetOwner(ulong shapeId, out Collider collider) => shapeOwners.TryGetValue(shapeId, out collider!);

    internal bool AreJoined(RigidBody a, RigidBody b) => joinedBodies.Count > 0 && joinedBodies.ContainsKey(BodyKey(a, b));

    internal void MarkStructureDirty() => structureDirty = true;

    internal void Register(Collider collider)
    {
        if (collider.Simulation == this) return;
        collider.Simulation = this;
        collider.Id = ++nextColliderId;
        collider.Transform.PhysicsWatch = staleTransforms;
        collider.RegistryIndex = colliders.Count;
        collider.ShapesDirty = true;
        colliders.Add(collider);
        structureDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Simulation != this) return;
        RemoveShapes(collider);
        collider.Attached = null;
        contacts.Purge(collider, events);
        triggers.Purge(collider, events);
        SwapRemove(colliders, collider.RegistryIndex);
        collider.RegistryIndex = -1;
        collider.Simulation = null;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Simulation == this) return;
        body.Simulation = this;
        body.Transform.PhysicsWatch = staleTransforms;
        body.RegistryIndex = bodies.Count;
        bodies.Add(body);
        structureDirty = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Simulation != this) return;
        foreach (var joint in joints)
        {
            if (joint.WeldOwn == body || joint.WeldOther == body) Release(joint);
        }
        // Its colliders stay; at the next sync they find another body above them or turn static.
        foreach (var collider in body.Colliders)
        {
            if (body.Body != null) TakeShapesOff(body.Body, collider);
            DropShapes(collider);
        }
        body.Colliders.Clear();
        if (body.Body != null)
        {
            body.StoreVelocities(body.Body.Velocity, body.Body.AngularVelocity);
            Park(body);
        }
        // Forces meant for the body's last steps in play do not carry over to its next time in it.
        body.PendingForce = body.PendingAcceleration = body.PendingTorque = body.PendingAngularAcceleration = Vector3.Zero;
        SwapRemove(bodies, body.RegistryIndex);
        body.RegistryIndex = -1;
        body.Simulation = null;
        structureDirty = true;
    }

    internal void Register(FixedJoint joint)
    {
        if (joint.Simulation == this) return;
        joint.Simulation = this;
        joints.Add(joint);
    }

    internal void Unregister(FixedJoint joint)
    {
        if (joint.Simulation != this) return;
        Release(joint);
        if (!shutDown) DropSpareWelds(joint);
        joints.Remove(joint);
        joint.Simulation = null;
    }

    /// <summary>
    /// One fixed step: carry transforms and settings into the world, hold joints, apply forces,
    /// step, write poses back, then work out and deliver the step's callbacks.
    /// </summary>
    protected internal override void FixedStep(float deltaTime)
    {
        Sync(stepping: true, deltaTime);
        UpdateJoints();
        ApplyForces(deltaTime);
        world.Step(deltaTime, false);
        WriteBack();
        contacts.Collect(world, events);
        triggers.Collect(world, events);
        events.Deliver();
    }

    protected internal override void Shutdown()
    {
        shutDown = true;
        world.Dispose();
    }

    private static void SwapRemove<T>(List<T> list, int index) where T : class
    {
        var last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            switch (list[index])
            {
                case Collider c: c.RegistryIndex = index; break;
                case Rigidbody r: r.RegistryIndex = index; break;
            }
        }
        list.RemoveAt(last);
    }

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerNames.Count);
    }
}
