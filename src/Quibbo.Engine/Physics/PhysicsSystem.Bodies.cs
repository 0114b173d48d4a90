using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

public sealed partial class PhysicsSystem
{
    private void CreateBody(Rigidbody body)
    {
        var parked = body.Spare;
        body.Spare = null;
        var rb = parked ?? world.CreateRigidBody();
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
            // A parked body wakes only as the next step begins, but falls in that step as a new one does.
            body.Waking = parked != null;
        }
        else if (parked != null)
        {
            // As a new body starts: still and awake.
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.SetActivationState(true);
        }
    }

    /// <summary>
    /// Keeps a disabled body's solver body for when it is enabled again, which then makes no new one:
    /// without shapes nothing meets it and no ray finds it, and static it neither moves nor wakes.
    /// </summary>
    private void Park(Rigidbody body)
    {
        var rb = body.Body!;
        rb.MotionType = MotionType.Static;
        body.Spare = rb;
        body.Body = null;
    }

    /// <summary>A destroyed body will not come back: its parked solver body leaves the world.</summary>
    internal void DiscardSpare(Rigidbody body)
    {
        if (body.Spare == null) return;
        if (!shutDown) world.Remove(body.Spare);
        body.Spare = null;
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
        // Only real changes go through the setters, so a body at rest may fall asleep.
        if (velocity != (Vector3)rb.Velocity) rb.Velocity = velocity;
        if (spin != (Vector3)rb.AngularVelocity) rb.AngularVelocity = spin;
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
                if (body.UseGravity && (rb.IsActive || pushed || body.Waking)) acceleration += gravity;
                if (acceleration != Vector3.Zero) data.Velocity += (JVector)(acceleration * deltaTime);
                var spun = body.PendingTorque != Vector3.Zero || body.PendingAngularAcceleration != Vector3.Zero;
                if (spun) data.AngularVelocity += (JVector)((body.InverseInertia(body.PendingTorque) + body.PendingAngularAcceleration) * deltaTime);
                if (pushed || spun) rb.SetActivationState(true);
            }
            body.PendingForce = body.PendingAcceleration = body.PendingTorque = body.PendingAngularAcceleration = Vector3.Zero;
            body.Waking = false;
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
