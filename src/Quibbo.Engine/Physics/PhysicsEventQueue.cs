namespace Quibbo.Engine;

/// <summary>
/// Collision and trigger callbacks waiting to be delivered. Each reaches the live behaviours of
/// both colliders' objects and, for a collider on a child, of its body's object too. Handlers may
/// disable or destroy colliders; the exits that causes are queued for the next delivery, never
/// delivered in the middle of this one.
/// </summary>
/// <remarks>
/// The contacts of every enter wait in one reused store. A side gets its <see cref="Collision"/>, with
/// its own copy of the contacts (a handler may keep both), only when one of its behaviours overrides
/// the hook, so a bump between props that nobody listens to makes nothing.
/// </remarks>
internal sealed class PhysicsEventQueue
{
    // Room from the start for a step's worth of events and their contacts, so that play does not grow them.
    private List<PhysicsEvent> pending = new(64);
    private List<PhysicsEvent> delivering = new(64);
    private List<ContactPoint> pendingContacts = new(256);
    private List<ContactPoint> deliveringContacts = new(256);

    public int Count => pending.Count;

    /// <summary>How many contacts wait in the store: where the next added one goes.</summary>
    public int PendingContacts => pendingContacts.Count;

    public void Add(in PhysicsEvent physicsEvent) => pending.Add(physicsEvent);

    /// <summary>Adds a contact, seen from A, for the event about to be added.</summary>
    public void AddContact(in ContactPoint contact) => pendingContacts.Add(contact);

    public ContactPoint PendingContact(int index) => pendingContacts[index];

    public void Deliver()
    {
        if (pending.Count == 0) return;
        (pending, delivering) = (delivering, pending);
        (pendingContacts, deliveringContacts) = (deliveringContacts, pendingContacts);
        for (var i = 0; i < delivering.Count; i++)
        {
            var e = delivering[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    SendCollision(e, towardA: true);
                    SendCollision(e, towardA: false);
                    break;
                default:
                    SendTrigger(e.Kind, e.A, e.BodyA, e.B);
                    SendTrigger(e.Kind, e.B, e.BodyB, e.A);
                    break;
            }
        }
        delivering.Clear();
        deliveringContacts.Clear();
    }

    /// <summary>The callback to A's side (<paramref name="towardA"/>) or to B's, which sees everything mirrored.</summary>
    private void SendCollision(in PhysicsEvent e, bool towardA)
    {
        var self = towardA ? e.A : e.B;
        var selfBody = towardA ? e.BodyA : e.BodyB;
        Collision? collision = null;
        var go = self.GameObject;
        SendCollision(e, towardA, go, ref collision);
        if (selfBody != null && selfBody.GameObject != go) SendCollision(e, towardA, selfBody.GameObject, ref collision);
    }

    private void SendCollision(in PhysicsEvent e, bool towardA, GameObject go, ref Collision? collision)
    {
        if (go.IsDestroyed) return;
        var enter = e.Kind == PhysicsEventKind.CollisionEnter;
        var list = go.ComponentList;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { IsLive: true, IsDestroyed: false } behaviour) continue;
            if (!(enter ? behaviour.Hooks.CollisionEnter : behaviour.Hooks.CollisionExit)) continue;
            collision ??= towardA
                ? new Collision(e.B, e.BodyB, e.RelativeVelocity, Contacts(e, mirrored: false))
                : new Collision(e.A, e.BodyA, -e.RelativeVelocity, Contacts(e, mirrored: true));
            try
            {
                if (enter) behaviour.OnCollisionEnter(collision);
                else behaviour.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{e.Kind} of {behaviour.GetType().Name} on {behaviour.Name}");
            }
        }
    }

    private ContactPoint[] Contacts(in PhysicsEvent e, bool mirrored)
    {
        if (e.ContactCount == 0) return [];
        var contacts = new ContactPoint[e.ContactCount];
        for (var i = 0; i < contacts.Length; i++)
        {
            var contact = deliveringContacts[e.FirstContact + i];
            contacts[i] = mirrored ? contact.Mirrored : contact;
        }
        return contacts;
    }

    private static void SendTrigger(PhysicsEventKind kind, Collider self, Rigidbody? selfBody, Collider other)
    {
        var go = self.GameObject;
        SendTrigger(kind, go, other);
        if (selfBody != null && selfBody.GameObject != go) SendTrigger(kind, selfBody.GameObject, other);
    }

    private static void SendTrigger(PhysicsEventKind kind, GameObject go, Collider other)
    {
        if (go.IsDestroyed) return;
        var list = go.ComponentList;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { IsLive: true, IsDestroyed: false } behaviour) continue;
            try
            {
                if (kind == PhysicsEventKind.TriggerEnter) behaviour.OnTriggerEnter(other);
                else behaviour.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{kind} of {behaviour.GetType().Name} on {behaviour.Name}");
            }
        }
    }
}
