using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

public sealed partial class PhysicsSystem
{
    private readonly DynamicTree.RayCastFilterPre preFilter;
    private readonly DynamicTree.RayCastFilterPost postFilter;
    // Room for more shapes than a ray passes in any level, so a ray in play never grows it.
    private readonly List<IDynamicTreeProxy> rayCandidates = new(64);
    private int queryMask;
    private bool queryTriggers;

    // The ray being cast and how far it can still find something nearer: the distance it may reach, then
    // the nearest hit taken so far.
    private JVector queryOrigin;
    private JVector queryDirection;
    private float queryReach;

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> whose object's layer is in
    /// the mask. A collider the ray starts inside is not hit, so a ray cast from within a body sees
    /// what is around it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, layerMask, triggerInteraction, out var dir)) return false;
        JVector from = origin;
        JVector along = dir;
        (queryOrigin, queryDirection, queryReach) = (from, along, maxDistance);
        if (!world.DynamicTree.RayCast(from, along, maxDistance, preFilter, postFilter, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || !TryGetOwner(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
        return true;
    }

    /// <summary>Every collider on the ray, nearest first, one hit each, into the caller's list (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!BeginQuery(direction, maxDistance, layerMask, triggerInteraction, out var dir)) return 0;
        JVector from = origin;
        JVector along = dir;
        (queryOrigin, queryDirection, queryReach) = (from, along, maxDistance);
        rayCandidates.Clear();
        world.DynamicTree.Query(rayCandidates, from, along);
        for (var i = 0; i < rayCandidates.Count; i++)
        {
            var proxy = rayCandidates[i];
            if (!AcceptProxy(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (!ShapeHit(shape, from, along, maxDistance, out var normal, out var lambda)) continue;
            var collider = shapeOwners[shape.ShapeId];
            var hit = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
            var known = IndexOf(results, collider);
            if (known < 0) results.Add(hit);
            else if (lambda < results[known].Distance) results[known] = hit;
        }
        rayCandidates.Clear();
        CollectionsMarshal.AsSpan(results).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    internal bool RaycastCollider(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = Mathx.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        JVector from = origin;
        JVector along = dir;
        var best = float.PositiveInfinity;
        foreach (var shape in collider.Shapes)
        {
            if (!ShapeHit(shape, from, along, maxDistance, out var normal, out var lambda) || lambda >= best) continue;
            best = lambda;
            hit = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
        }
        return best < float.PositiveInfinity;
    }

    private bool BeginQuery(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggerInteraction, out Vector3 dir)
    {
        dir = Mathx.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        SyncForQuery();
        queryMask = layerMask;
        queryTriggers = triggerInteraction == QueryTriggerInteraction.Collide
            || (triggerInteraction == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        return true;
    }

    private static bool ShapeHit(RigidBodyShape shape, in JVector origin, in JVector direction, float maxDistance, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        if (shape.RigidBody == null || !shape.RayCast(origin, direction, out var n, out lambda)) return false;
        normal = n;
        // A zero normal at distance zero means the ray starts inside, which is not a hit.
        return lambda < maxDistance && (lambda > 0f || normal != Vector3.Zero);
    }

    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == collider) return i;
        }
        return -1;
    }

    /// <summary>
    /// A shape of the mask that the ray can still reach nearer than anything taken so far. The shape's own
    /// ray cast costs far more than the look at its box, and a ray that passes its box by more than a
    /// margin, or meets it beyond the reach, could only have been turned down after the cast.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && shapeOwners.TryGetValue(shape.ShapeId, out var collider)
        && (queryMask & (1 << collider.GameObject.Layer)) != 0
        && (queryTriggers || !collider.IsTrigger)
        && RayBox.Reaches(shape.WorldBoundingBox, queryOrigin, queryDirection, queryReach);

    /// <summary>A hit the tree takes as its nearest so far, unless the ray starts inside; nothing farther can win after it.</summary>
    private bool AcceptHit(DynamicTree.RayCastResult result)
    {
        if (!(result.Lambda > 0f || result.Normal != JVector.Zero)) return false;
        queryReach = result.Lambda;
        return true;
    }
}
