using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One callback owed to a pair of colliders, noted after a step and delivered once the step's
/// bookkeeping is done. Relative velocity and contacts are as A sees them; the contacts are a run of
/// the queue's contact store. The bodies are the ones the colliders had when the event arose, since a
/// removed collider no longer knows its body.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Rigidbody? BodyA,
    Collider B,
    Rigidbody? BodyB,
    Vector3 RelativeVelocity,
    int FirstContact = 0,
    int ContactCount = 0);
