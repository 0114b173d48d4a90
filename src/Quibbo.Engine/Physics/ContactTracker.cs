using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;

namespace Quibbo.Engine;

/// <summary>
/// Turns the solver's contacts, which are per pair of shapes (a box on a two-triangle floor has
/// two), into touches per pair of colliders, and notes an enter the step a pair first touches and
/// an exit the step it stops. A sleeping pair keeps its contacts, so it stays touching. For a body
/// with continuous detection the touch begins a step early, when the sweep finds the coming hit.
/// </summary>
internal sealed class ContactTracker(PhysicsSystem system) : PairTracker(PhysicsEventKind.CollisionExit)
{
    private readonly List<long> fresh = new(64);

    public void Collect(World world, PhysicsEventQueue events)
    {
        BeginStep();
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (contact.UsageMask == 0) continue;
            if (!system.TryGetOwner(contact.Key.Key1, out var a) || !system.TryGetOwner(contact.Key.Key2, out var b) || a == b) continue;
            var key = ColliderPair.Key(a, b);
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(Pairs, key, out var existed);
            if (!existed)
            {
                pair.A = a;
                pair.B = b;
                pair.BodyA = a.Attached;
                pair.BodyB = b.Attached;
                fresh.Add(key);
            }
            pair.Seen = Stamp;
        }
        for (var i = 0; i < fresh.Count; i++) RaiseEnter(world, fresh[i], events);
        fresh.Clear();
        EndStep(events);
    }

    /// <summary>
    /// Gathers every contact point of the new pair from all its shape pairs, normals toward A, and
    /// the relative velocity at the first point from the velocities before the step, when the two
    /// were still closing.
    /// </summary>
    private void RaiseEnter(World world, long key, PhysicsEventQueue events)
    {
        var pair = Pairs[key];
        var first = events.PendingContacts;
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (contact.UsageMask == 0) continue;
            if (!system.TryGetOwner(contact.Key.Key1, out var a) || !system.TryGetOwner(contact.Key.Key2, out var b)) continue;
            if (ColliderPair.Key(a, b) != key) continue;
            // The solver's normal pushes body 2 away from body 1.
            var towardA = pair.A.Host != null && Unsafe.AreSame(ref contact.Body1.Data, ref pair.A.Host.Handle.Data) ? -1f : 1f;
            var body1 = (Vector3)contact.Body1.Data.Position;
            var body2 = (Vector3)contact.Body2.Data.Position;
            // A swept (continuous) contact predicted for the coming step uses no point slot but keeps its point in the first.
            var swept = (contact.UsageMask & ContactData.MaskContactAll) == 0;
            for (var k = 0; k < 4; k++)
            {
                if (!(swept && k == 0) && (contact.UsageMask & Mask(k)) == 0) continue;
                ref var c = ref Point(ref contact, k);
                var p1 = body1 + (Vector3)c.RelativePosition1;
                var p2 = body2 + (Vector3)c.RelativePosition2;
                var normal = (Vector3)c.Normal;
                var separation = -Vector3.Dot(p1 - p2, normal);
                events.AddContact(new ContactPoint((p1 + p2) * 0.5f, normal * towardA, separation, pair.A, pair.B));
            }
        }
        var count = events.PendingContacts - first;
        var relative = Vector3.Zero;
        if (count > 0)
        {
            var at = events.PendingContact(first).Point;
            relative = PointVelocity(pair.BodyB, at) - PointVelocity(pair.BodyA, at);
        }
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, pair.A, pair.BodyA, pair.B, pair.BodyB, relative, first, count));
    }

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 point)
    {
        if (body?.Body == null) return Vector3.Zero;
        return body.StepVelocity + Vector3.Cross(body.StepAngularVelocity, point - (Vector3)body.Body.Position);
    }

    private static uint Mask(int index) => index switch
    {
        0 => ContactData.MaskContact0,
        1 => ContactData.MaskContact1,
        2 => ContactData.MaskContact2,
        _ => ContactData.MaskContact3,
    };

    private static ref ContactData.Contact Point(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
