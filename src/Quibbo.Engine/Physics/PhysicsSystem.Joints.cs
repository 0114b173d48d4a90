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
            joint.Weld = TakeSpareWeld(joint, own.Body, other.Body) ?? new WeldJoint(world, own.Body, other.Body, other.Body.Position);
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
        KeepSpareWeld(joint, joint.Weld);
        if (joint.WeldJoined) Unjoin(joint.WeldOwn?.Body, joint.WeldOther?.Body);
        joint.WeldJoined = false;
        joint.Weld = null;
        joint.WeldOwn = null;
        joint.WeldOther = null;
    }

    /// <summary>
    /// A weld let go of is disabled and kept for the same two solver bodies: a hand taking the same
    /// candy again makes no new one. A joint keeps a few; the oldest goes when one more is let go.
    /// </summary>
    private static void KeepSpareWeld(FixedJoint joint, WeldJoint weld)
    {
        var spares = joint.SpareWelds;
        if (spares.Count == FixedJoint.SpareWeldCount)
        {
            spares[0].Remove();
            spares.RemoveAt(0);
        }
        weld.Disable();
        spares.Add(weld);
    }

    /// <summary>The joint's spare weld between the two, taking hold again from where they stand now, as a new one would.</summary>
    private static WeldJoint? TakeSpareWeld(FixedJoint joint, RigidBody own, RigidBody other)
    {
        var spares = joint.SpareWelds;
        for (var i = spares.Count - 1; i >= 0; i--)
        {
            var weld = spares[i];
            var constraints = weld.Constraints;
            // A body that left the world took its constraints with it.
            if (!constraints[0].IsValid)
            {
                spares.RemoveAt(i);
                continue;
            }
            if (constraints[0].Body1 != own || constraints[0].Body2 != other) continue;
            spares.RemoveAt(i);
            for (var c = 0; c < constraints.Count; c++)
            {
                switch (constraints[c])
                {
                    case BallSocket socket: socket.Initialize(other.Position); break;
                    case FixedAngle angle: angle.Initialize(); break;
                }
                constraints[c].ResetWarmStart();
            }
            weld.Enable();
            return weld;
        }
        return null;
    }

    /// <summary>A joint leaving the simulation takes its spare welds out of the world.</summary>
    private static void DropSpareWelds(FixedJoint joint)
    {
        foreach (var weld in joint.SpareWelds)
        {
            if (weld.Constraints[0].IsValid) weld.Remove();
        }
        joint.SpareWelds.Clear();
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
