using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// What <c>OnCollisionEnter</c> and <c>OnCollisionExit</c> receive: the other collider and where and
/// how fast the two met. Contact normals point from the other collider toward this one.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    internal Collision(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body; null when it is static.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>
    /// The other side's velocity minus this side's, at the first contact point, as they were
    /// before the step that brought them together (so the solver has not yet stopped them).
    /// Zero for an exit.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];
}
