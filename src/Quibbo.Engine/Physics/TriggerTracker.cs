using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Quibbo.Engine;

/// <summary>
/// Finds what overlaps each trigger by testing its shapes against their neighbours in the tree
/// after every step. The solver never pairs triggers (the pair filter keeps them apart), and it
/// skips static and kinematic pairs and sleeping bodies, so triggers are tested here, by geometry:
/// a body asleep inside a trigger stays inside, and a static trigger sees kinematic bodies. Two
/// colliders of which neither has a body never meet, as two parts of one body never do.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    private readonly Dictionary<long, ColliderPair> pairs = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<long> stale = [];
    private int stamp;

    public int PairCount => pairs.Count;

    public void Collect(World world, PhysicsEventQueue events)
    {
        stamp++;
        var colliders = system.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            var shapes = trigger.Shapes;
            for (var s = 0; s < shapes.Count; s++) Test(world, trigger, shapes[s], events);
        }
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen != stamp) stale.Add(key);
        }
        RaiseExits(events);
    }

    public void Purge(Collider collider, PhysicsEventQueue events)
    {
        if (pairs.Count == 0) return;
        foreach (var (key, pair) in pairs)
        {
            if (pair.Involves(collider)) stale.Add(key);
        }
        RaiseExits(events);
    }

    private void Test(World world, Collider trigger, RigidBodyShape shape, PhysicsEventQueue events)
    {
        var body = shape.RigidBody;
        if (body == null) return;
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        world.DynamicTree.Query(candidates, box);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape otherShape || otherShape == shape) continue;
            if (!system.TryGetOwner(otherShape.ShapeId, out var other) || other == trigger) continue;
            if (trigger.Attached == other.Attached) continue;
            var otherBody = otherShape.RigidBody;
            if (otherBody == null) continue;
            var key = ColliderPair.Key(trigger, other);
            if (pairs.TryGetValue(key, out var known) && known.Seen == stamp) continue;
            if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var existed);
            if (!existed)
            {
                pair.A = trigger;
                pair.B = other;
                pair.BodyA = trigger.Attached;
                pair.BodyB = other.Attached;
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, pair.BodyA, other, pair.BodyB, Vector3.Zero, []));
            }
            pair.Seen = stamp;
        }
    }

    private void RaiseExits(PhysicsEventQueue events)
    {
        for (var i = 0; i < stale.Count; i++)
        {
            var pair = pairs[stale[i]];
            pairs.Remove(stale[i]);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.BodyA, pair.B, pair.BodyB, Vector3.Zero, []));
        }
        stale.Clear();
    }
}
