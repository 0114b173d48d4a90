using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Quibbo.Engine;

public sealed partial class PhysicsSystem
{
    // The counts of moves physics reads and of mesh edits at the last sync, and the re-parenting count
    // at the last look for each collider's body: while they stand still the world is already up to date.
    private long syncedMoves = -1;
    private long syncedEdits = -1;
    private long resolvedReparentings = -1;

    // The frame in which a collider waiting for its scale to rest is looked at again.
    private int restCheckDue = int.MaxValue;

    // Transforms of colliders and bodies that went stale since the last sync, colliders whose shapes wait
    // for a scale to rest (looked at in every sync that runs), and the few a sync visits.
    private readonly List<Transform> staleTransforms = [];
    private readonly List<Collider> restWaiters = [];
    private readonly List<Collider> toVisit = [];

    /// <summary>
    /// Brings the world up to date before a query: new and changed colliders and bodies, static
    /// colliders moved by their transforms, dynamic bodies moved by hand. Kinematic bodies are left
    /// where the last step put them; they travel to their transforms during the next step. Many
    /// rays a frame cost one sync: with nothing moved or changed since the last, there is nothing to do.
    /// </summary>
    internal void SyncForQuery()
    {
        if (WorldChanged) Sync(stepping: false, 0f);
    }

    private bool WorldChanged =>
        structureDirty || syncedMoves != Transform.PhysicsMoves || syncedEdits != Mesh.Edits || runtime.Clock.FrameCount >= restCheckDue;

    private void Sync(bool stepping, float deltaTime)
    {
        var changed = WorldChanged;
        // A mesh edit or a rest check can concern any collider; otherwise only those whose transforms moved can have changed.
        var walkAll = syncedEdits != Mesh.Edits || runtime.Clock.FrameCount >= restCheckDue;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Body == null) CreateBody(bodies[i]);
        }
        // Re-parenting anywhere above a collider can hand it to another body.
        var resolve = structureDirty || resolvedReparentings != Transform.Reparentings;
        changed |= resolve;
        resolvedReparentings = Transform.Reparentings;
        structureDirty = false;
        if (changed) restCheckDue = int.MaxValue;
        if (changed && (resolve || walkAll)) SyncAll(resolve);
        else if (changed) SyncMoved();
        foreach (var t in staleTransforms) t.PhysicsListed = false;
        staleTransforms.Clear();
        if (changed) KeepWaitingOnly();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.MassDirty) UpdateMass(body);
            if (!body.IsKinematic)
            {
                if (changed) TeleportIfMoved(body);
            }
            else if (stepping) FollowTransform(body, deltaTime);
        }
        syncedMoves = Transform.PhysicsMoves;
        syncedEdits = Mesh.Edits;
    }

    private void SyncAll(bool resolve)
    {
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
            if (!resolve && IsInPlace(collider)) continue;
            SyncCollider(collider);
        }
    }

    /// <summary>
    /// The colliders on transforms that went stale, and those waiting for a scale to rest, in the order of
    /// the whole walk: shapes rebuilt and statics moved in another order would reach the solver in another order.
    /// </summary>
    private void SyncMoved()
    {
        for (var i = 0; i < staleTransforms.Count; i++)
        {
            var t = staleTransforms[i];
            if (t.IsDestroyed) continue;
            var components = t.GameObject.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { Simulation: { } owner } collider && owner == this) toVisit.Add(collider);
            }
        }
        foreach (var waiter in restWaiters)
        {
            if (waiter.Simulation == this) toVisit.Add(waiter);
        }
        CollectionsMarshal.AsSpan(toVisit).Sort(static (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex));
        for (var i = 0; i < toVisit.Count; i++)
        {
            var collider = toVisit[i];
            if (collider.RegistryIndex < 0 || (i > 0 && toVisit[i - 1] == collider) || IsInPlace(collider)) continue;
            SyncCollider(collider);
        }
        toVisit.Clear();
    }

    private void SyncCollider(Collider collider)
    {
        collider.SyncedStamp = collider.Transform.WorldStamp;
        collider.AwaitingRest = false;
        if (collider.Attached == null) SyncStatic(collider);
        else SyncAttached(collider);
    }

    /// <summary>Nothing about the collider changed since the world last took it in: its sync would do nothing.</summary>
    private static bool IsInPlace(Collider collider) =>
        !collider.ShapesDirty && !collider.AwaitingRest && collider.SyncedStamp == collider.Transform.WorldStamp && !collider.SourceChanged;

    private Rigidbody? FindRegisteredBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null && body.Simulation == this) return body;
        }
        return null;
    }

    private void SyncStatic(Collider collider)
    {
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var frame = ColliderFrame.Own(t.LossyScale);
        var reshaped = false;
        if (collider.ShapesDirty || collider.SourceChanged || (frame != collider.BuiltFrame && !Refit(collider, frame)))
        {
            reshaped = !collider.ShapesDirty && !collider.SourceChanged && Reshape(collider, frame);
            if (!reshaped)
            {
                Rebuild(collider, frame, position, rotation);
                return;
            }
        }
        var own = collider.StaticBody;
        if (own != null && (position != collider.StaticPosition || rotation != collider.StaticRotation))
        {
            own.Position = position;
            own.Orientation = rotation;
            collider.StaticPosition = position;
            collider.StaticRotation = rotation;
        }
        if (reshaped) RefreshBounds(collider);
    }

    /// <summary>A rebuild that is due, done in place where the collider can: the same shapes, without garbage.</summary>
    private static bool Reshape(Collider collider, in ColliderFrame frame)
    {
        if (collider.StaticBody == null || !collider.TryReshape(frame, collider.Shapes)) return false;
        collider.BuiltFrame = frame;
        return true;
    }

    // The tree's update works out the shape's box itself before it moves the shape.
    private void RefreshBounds(Collider collider)
    {
        foreach (var shape in collider.Shapes) world.DynamicTree.Update(shape);
    }

    private void SyncAttached(Collider collider)
    {
        var frame = FrameOnBody(collider, collider.Attached!);
        if (collider.ShapesDirty || collider.SourceChanged || (frame != collider.BuiltFrame && !Refit(collider, frame)))
            Rebuild(collider, frame, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// A collider whose frame changed, nothing else: its shapes are fitted in place where they can be.
    /// Shapes that cannot be are rebuilt when a change begins; while it goes on from frame to frame
    /// they wait, and are rebuilt once it rests. False when they must be rebuilt now.
    /// </summary>
    private bool Refit(Collider collider, in ColliderFrame frame)
    {
        if (collider.Shapes.Count > 0 && collider.TryRescale(frame, collider.Shapes))
        {
            collider.BuiltFrame = frame;
            RefreshBounds(collider);
            if (collider.Attached != null) collider.Attached.MassDirty = true;
            return true;
        }
        if (!collider.RebuildsAtRest) return false;
        var now = runtime.Clock.FrameCount;
        if (frame != collider.LastSeenFrame)
        {
            var changedLastFrame = collider.LastSeenAt >= now - 1;
            collider.LastSeenFrame = frame;
            collider.LastSeenAt = now;
            if (changedLastFrame) restCheckDue = now + 1;
            collider.AwaitingRest = changedLastFrame;
            if (changedLastFrame) WaitForRest(collider);
            return changedLastFrame;
        }
        // Seen before: waiting in the frame it was seen, rebuilt in a later one.
        if (collider.LastSeenAt < now) return false;
        restCheckDue = now + 1;
        collider.AwaitingRest = true;
        WaitForRest(collider);
        return true;
    }

    private void WaitForRest(Collider collider)
    {
        if (!restWaiters.Contains(collider)) restWaiters.Add(collider);
    }

    private void KeepWaitingOnly()
    {
        var kept = 0;
        for (var i = 0; i < restWaiters.Count; i++)
        {
            var collider = restWaiters[i];
            if (collider.AwaitingRest && collider.Simulation == this) restWaiters[kept++] = collider;
        }
        restWaiters.RemoveRange(kept, restWaiters.Count - kept);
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

    private static void TakeShapesOff(RigidBody rb, Collider collider)
    {
        if (collider.Host != rb) return;
        foreach (var shape in collider.Shapes) rb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Forgets the shapes of a collider whose body has just left play.</summary>
    private void DropShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        collider.Host = null;
        collider.Attached = null;
        collider.ShapesDirty = true;
    }
}
