using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Quibbo.Engine;

public sealed partial class PhysicsSystem
{
    private readonly List<Arbiter> arbiterScratch = [];

    /// <summary>
    /// Joints take hold at the step after they are given a body, once both bodies stand where their
    /// transforms put them, and let go when either body leaves or the connection changes.
    /// </summary>
    private void UpdateJoints()
    {
        foreach (var joint in joints)
        {
            var own = joint.Body;
            var other = joint.ConnectedBody;
            if (joint.Weld != null && (joint.WeldOwn != own || joint.WeldOther != other)) Release(joint);
            if (joint.Weld != null || other == null) continue;
            if (own == null || own.Simulation != this)
            {
                if (!joint.WarnedNoBody) Log.Warning($"FixedJoint on {joint.Name} holds nothing: its object has no enabled Rigidbody.");
                joint.WarnedNoBody = true;
                continue;
            }
            if (other == own || other.Simulation != this || own.Body == null || other.Body == null) continue;
            joint.Weld = new WeldJoint(world, own.Body, other.Body, other.Body.Position);
            joint.WeldOwn = own;
            joint.WeldOther = other;
            joint.WeldJoined = !joint.EnableCollision;
            if (joint.WeldJoined) Join(own.Body, other.Body);
        }
    }

    /// <summary>Lets go at once; the joint takes hold again at the next step if it still has a body to hold.</summary>
    internal void Release(FixedJoint joint)
    {
        if (joint.Weld == null) return;
        joint.Weld.Remove();
        if (joint.WeldJoined) Unjoin(joint.WeldOwn?.Body, joint.WeldOther?.Body);
        joint.WeldJoined = false;
        joint.Weld = null;
        joint.WeldOwn = null;
        joint.WeldOther = null;
    }

    /// <summary>Joined bodies stop colliding; contacts they already had are dropped, or they would hold on.</summary>
    private void Join(RigidBody a, RigidBody b)
    {
        var key = BodyKey(a, b);
        joinedBodies[key] = joinedBodies.GetValueOrDefault(key) + 1;
        arbiterScratch.Clear();
        foreach (var arbiter in a.Contacts)
        {
            if (arbiter.Body1 == b || arbiter.Body2 == b) arbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in arbiterScratch) world.Remove(arbiter);
        arbiterScratch.Clear();
    }

    private void Unjoin(RigidBody? a, RigidBody? b)
    {
        if (a == null || b == null) return;
        var key = BodyKey(a, b);
        if (!joinedBodies.TryGetValue(key, out var count)) return;
        if (count <= 1) joinedBodies.Remove(key);
        else joinedBodies[key] = count - 1;
    }
}
