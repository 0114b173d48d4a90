using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Collision and trigger callbacks waiting to be delivered. Each reaches the live behaviours of
/// both colliders' objects and, for a collider on a child, of its body's object too. Handlers may
/// disable or destroy colliders; the exits that causes are queued for the next delivery, never
/// delivered in the middle of this one.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private List<PhysicsEvent> pending = [];
    private List<PhysicsEvent> delivering = [];

    public int Count => pending.Count;

    public void Add(in PhysicsEvent physicsEvent) => pending.Add(physicsEvent);

    public void Deliver()
    {
        if (pending.Count == 0) return;
        (pending, delivering) = (delivering, pending);
        for (var i = 0; i < delivering.Count; i++)
        {
            var e = delivering[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    SendCollision(e.Kind, e.A, e.BodyA, e.B, e.BodyB, e.RelativeVelocity, e.Contacts);
                    SendCollision(e.Kind, e.B, e.BodyB, e.A, e.BodyA, -e.RelativeVelocity, Mirror(e.Contacts));
                    break;
                default:
                    SendTrigger(e.Kind, e.A, e.BodyA, e.B);
                    SendTrigger(e.Kind, e.B, e.BodyB, e.A);
                    break;
            }
        }
        delivering.Clear();
    }

    private static ContactPoint[] Mirror(ContactPoint[] contacts)
    {
        if (contacts.Length == 0) return contacts;
        var mirrored = new ContactPoint[contacts.Length];
        for (var i = 0; i < contacts.Length; i++) mirrored[i] = contacts[i].Mirrored;
        return mirrored;
    }

    private static void SendCollision(PhysicsEventKind kind, Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody,
        Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collision? collision = null;
        var go = self.GameObject;
        SendCollision(kind, go, other, otherBody, relativeVelocity, contacts, ref collision);
        if (selfBody != null && selfBody.GameObject != go)
            SendCollision(kind, selfBody.GameObject, other, otherBody, relativeVelocity, contacts, ref collision);
    }

    private static void SendCollision(PhysicsEventKind kind, GameObject go, Collider other, Rigidbody? otherBody,
        Vector3 relativeVelocity, ContactPoint[] contacts, ref Collision? collision)
    {
        if (go.IsDestroyed) return;
        var list = go.ComponentList;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { IsLive: true, IsDestroyed: false } behaviour) continue;
            collision ??= new Collision(other, otherBody, relativeVelocity, contacts);
            try
            {
                if (kind == PhysicsEventKind.CollisionEnter) behaviour.OnCollisionEnter(collision);
                else behaviour.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{kind} of {behaviour.GetType().Name} on {behaviour.Name}");
            }
        }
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
