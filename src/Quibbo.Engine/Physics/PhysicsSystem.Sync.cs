using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Brings the world up to date before a query: new and changed colliders and bodies, static
    /// colliders moved by their transforms, dynamic bodies moved by hand. Kinematic bodies are left
    /// where the last step put them; they travel to their transforms during the next step.
    /// </summary>
    internal void SyncForQuery() => Sync(stepping: false, 0f);

    private void Sync(bool stepping, float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Body == null) CreateBody(bodies[i]);
        }
        // Re-parenting anywhere above a collider can hand it to another body; each step looks again.
        var resolve = stepping || structureDirty;
        structureDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (resolve)
            {
                var owner = FindRegisteredBody(collider);
                if (owner != collider.Attached)
                {
                    RemoveShapes(collider);
                    collider.Attached = owner;
                    collider.ShapesDirty = true;
                }
            }
            if (collider.Attached == null) SyncStatic(collider);
            else SyncAttached(collider);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.MassDirty) UpdateMass(body);
            if (!body.IsKinematic) TeleportIfMoved(body);
            else if (stepping) FollowTransform(body, deltaTime);
        }
    }

    private Rigidbody? FindRegisteredBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null && body.System == this) return body;
        }
        return null;
    }

    private void CreateBody(Rigidbody body)
    {
        var rb = world.CreateRigidBody();
        rb.Tag = body;
        var t = body.Transform;
        rb.Position = t.Position;
        rb.Orientation = t.Rotation;
        body.Body = rb;
        body.WrittenPosition = t.Position;
        body.WrittenRotation = t.Rotation;
        ApplySettings(body);
        UpdateMass(body);
        if (!body.IsKinematic)
        {
            rb.Velocity = body.StoredVelocity;
            rb.AngularVelocity = body.StoredAngularVelocity;
        }
    }

    /// <summary>Carries the body's settings into the solver; drags become the solver's loss per step.</summary>
    internal void ApplySettings(Rigidbody body)
    {
        var rb = body.Body;
        if (rb == null) return;
        var motion = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.MotionType != motion)
        {
            rb.MotionType = motion;
            body.MassDirty = true;
        }
        rb.AffectedByGravity = body.UseGravity;
        var step = runtime.Clock.FixedDeltaTime;
        rb.Damping = (Math.Clamp(body.Drag * step, 0f, 1f), Math.Clamp(body.AngularDrag * step, 0f, 1f));
        rb.EnableCcd = body.CollisionDetectionMode == CollisionDetectionMode.Continuous;
        if (!body.IsKinematic) rb.SetActivationState(true);
    }

    private static void UpdateMass(Rigidbody body)
    {
        body.MassDirty = false;
        var rb = body.Body;
        if (rb == null) return;
        rb.SetMassInertia(body.Mass);
        ApplyMaterial(rb, FirstMaterial(body));
    }

    private static PhysicsMaterial? FirstMaterial(Rigidbody body)
    {
        foreach (var collider in body.Colliders)
        {
            if (collider.Material != null) return collider.Material;
        }
        return null;
    }

    private static void ApplyMaterial(RigidBody rb, PhysicsMaterial? material)
    {
        if (material == null) return;
        rb.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
        rb.Friction = MathF.Max(0f, material.Friction);
    }

    private void SyncStatic(Collider collider)
    {
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var frame = ColliderFrame.Own(t.LossyScale);
        if (collider.ShapesDirty || frame != collider.BuiltFrame || collider.SourceChanged)
        {
            Rebuild(collider, frame, position, rotation);
            return;
        }
        var own = collider.StaticBody;
        if (own == null || (position == collider.StaticPosition && rotation == collider.StaticRotation)) return;
        own.Position = position;
        own.Orientation = rotation;
        collider.StaticPosition = position;
        collider.StaticRotation = rotation;
    }

    private void SyncAttached(Collider collider)
    {
        var frame = FrameOnBody(collider, collider.Attached!);
        if (collider.ShapesDirty || frame != collider.BuiltFrame || collider.SourceChanged)
            Rebuild(collider, frame, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The collider's place in its body's frame, from the local transforms between them, so it stays
    /// bit for bit the same while the body moves and only a real change rebuilds the shapes.
    /// </summary>
    private static ColliderFrame FrameOnBody(Collider collider, Rigidbody body)
    {
        var bodyTransform = body.Transform;
        var t = collider.Transform;
        if (t == bodyTransform) return new ColliderFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale, true);
        var point = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (; t != bodyTransform && t != null; t = t.Parent)
        {
            point = t.LocalPosition + Vector3.Transform(t.LocalScale * point, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }
        return new ColliderFrame(bodyTransform.LossyScale * point, rotation, collider.Transform.LossyScale, true);
    }

    private void Rebuild(Collider collider, in ColliderFrame frame, Vector3 position, Quaternion rotation)
    {
        RemoveShapes(collider);
        collider.ShapesDirty = false;
        collider.BuiltFrame = frame;
        try
        {
            collider.BuildShapes(frame, collider.Shapes);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building the shapes of {collider.GetType().Name} on {collider.Name}");
            collider.Shapes.Clear();
        }
        if (collider.Shapes.Count == 0) return;
        RigidBody host;
        if (collider.Attached is { Body: { } bodyHost } attached)
        {
            host = bodyHost;
            foreach (var shape in collider.Shapes) host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            attached.Colliders.Add(collider);
            attached.MassDirty = true;
        }
        else
        {
            host = world.CreateRigidBody();
            host.Tag = collider;
            host.MotionType = MotionType.Static;
            host.Position = position;
            host.Orientation = rotation;
            foreach (var shape in collider.Shapes) host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            ApplyMaterial(host, collider.Material);
            collider.StaticBody = host;
            collider.StaticPosition = position;
            collider.StaticRotation = rotation;
        }
        collider.Host = host;
        // Shape ids are handed out when a shape joins a body.
        foreach (var shape in collider.Shapes) shapeOwners[shape.ShapeId] = collider;
    }

    /// <summary>Takes the collider's shapes out of the world, from its own static body or from its rigid body.</summary>
    private void RemoveShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) shapeOwners.Remove(shape.ShapeId);
        if (collider.StaticBody != null)
        {
            world.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        else if (collider.Attached is { Body: { } rb } attached && collider.Host == rb)
        {
            foreach (var shape in collider.Shapes) rb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            attached.Colliders.Remove(collider);
            attached.MassDirty = true;
        }
        collider.Shapes.Clear();
        collider.Host = null;
    }

    /// <summary>Forgets the shapes of a collider whose body has just left the world with them.</summary>
    private void DropShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        collider.Host = null;
        collider.Attached = null;
        collider.ShapesDirty = true;
    }

    /// <summary>Someone moved a dynamic body's transform since the last step wrote it: the body jumps there.</summary>
    private static void TeleportIfMoved(Rigidbody body)
    {
        var rb = body.Body!;
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == body.WrittenPosition && rotation == body.WrittenRotation) return;
        rb.Position = position;
        rb.Orientation = rotation;
        body.WrittenPosition = position;
        body.WrittenRotation = rotation;
        rb.SetActivationState(true);
    }

    /// <summary>
    /// Gives a kinematic body the velocity that reaches its transform's pose in one step, so bodies
    /// in its way are pushed; a jump farther than <see cref="KinematicTeleportDistance"/> is a teleport.
    /// </summary>
    private void FollowTransform(Rigidbody body, float deltaTime)
    {
        var rb = body.Body!;
        var t = body.Transform;
        var target = t.Position;
        var targetRotation = t.Rotation;
        Vector3 current = rb.Position;
        var offset = target - current;
        if (offset.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            rb.Position = target;
            rb.Orientation = targetRotation;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            return;
        }
        var velocity = offset / deltaTime;
        var spin = KinematicMotion.AngularVelocity(rb.Orientation, targetRotation, deltaTime);
        rb.Velocity = velocity;
        rb.AngularVelocity = spin;
        if ((velocity != Vector3.Zero || spin != Vector3.Zero) && !rb.IsActive) rb.SetActivationState(true);
    }

    /// <summary>
    /// Notes every body's velocity before the step (what a contact found in it is measured with),
    /// then turns gravity and the forces gathered since the last step into velocity, so both act
    /// within the step; the solver's own would act a step late. Gravity goes straight into the
    /// body's data, since the velocity setter would keep a resting body from ever falling asleep.
    /// </summary>
    private void ApplyForces(float deltaTime)
    {
        foreach (var body in bodies)
        {
            var rb = body.Body;
            if (rb == null) continue;
            ref var data = ref rb.Data;
            body.StepVelocity = data.Velocity;
            body.StepAngularVelocity = data.AngularVelocity;
            if (!body.IsKinematic)
            {
                var pushed = body.PendingForce != Vector3.Zero || body.PendingAcceleration != Vector3.Zero;
                var acceleration = body.PendingForce / body.Mass + body.PendingAcceleration;
                if (body.UseGravity && (rb.IsActive || pushed)) acceleration += gravity;
                if (acceleration != Vector3.Zero) data.Velocity += (JVector)(acceleration * deltaTime);
                var spun = body.PendingTorque != Vector3.Zero || body.PendingAngularAcceleration != Vector3.Zero;
                if (spun) data.AngularVelocity += (JVector)((body.InverseInertia(body.PendingTorque) + body.PendingAngularAcceleration) * deltaTime);
                if (pushed || spun) rb.SetActivationState(true);
            }
            body.PendingForce = body.PendingAcceleration = body.PendingTorque = body.PendingAngularAcceleration = Vector3.Zero;
        }
    }

    /// <summary>Dynamic bodies that moved hand their pose to their transforms.</summary>
    private void WriteBack()
    {
        foreach (var body in bodies)
        {
            var rb = body.Body;
            if (rb == null || body.IsKinematic || !rb.IsActive) continue;
            var t = body.Transform;
            t.SetPositionAndRotation(rb.Position, rb.Orientation);
            body.WrittenPosition = t.Position;
            body.WrittenRotation = t.Rotation;
        }
    }
}
