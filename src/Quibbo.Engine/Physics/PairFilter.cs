using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Quibbo.Engine;

/// <summary>
/// Decides, before the solver tests two shapes, whether they may collide at all: never when either
/// is a trigger, nor across layers told to ignore each other, nor between two bodies held by a joint.
/// </summary>
internal sealed class PairFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!system.TryGetOwner(a.ShapeId, out var ca) || !system.TryGetOwner(b.ShapeId, out var cb)) return true;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (!system.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        return a.RigidBody == null || b.RigidBody == null || !system.AreJoined(a.RigidBody, b.RigidBody);
    }
}
