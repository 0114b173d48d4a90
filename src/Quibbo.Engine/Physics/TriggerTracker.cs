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
internal sealed class TriggerTracker(PhysicsSystem system) : PairTracker(PhysicsEventKind.TriggerExit)
{
    private readonly List<IDynamicTreeProxy> candidates = new(64);

    public void Collect(World world, PhysicsEventQueue events)
    {
        BeginStep();
        var colliders = system.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            var shapes = trigger.Shapes;
            for (var s = 0; s < shapes.Count; s++) Test(world, trigger, shapes[s], events);
        }
        EndStep(events);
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
            if (Pairs.TryGetValue(key, out var known) && known.Seen == Stamp) continue;
            if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(Pairs, key, out var existed);
            if (!existed)
            {
                pair.A = trigger;
                pair.B = other;
                pair.BodyA = trigger.Attached;
                pair.BodyB = other.Attached;
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, pair.BodyA, other, pair.BodyB, Vector3.Zero));
            }
            pair.Seen = Stamp;
        }
    }
}
