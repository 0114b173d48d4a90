/*
 * Appends each callback's argument to one of four lists that are never cleared, so a test's count
 * covers the recorder's whole life and a repeated enter shows up beside the first; order is kept
 * within a list, not between them.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>Keeps every collision and trigger callback its object receives, in order.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<Collision> Enters { get; } = [];
    public List<Collision> Exits { get; } = [];
    public List<Collider> TriggerEnters { get; } = [];
    public List<Collider> TriggerExits { get; } = [];

    protected internal override void OnCollisionEnter(Collision collision) => Enters.Add(collision);
    protected internal override void OnCollisionExit(Collision collision) => Exits.Add(collision);
    protected internal override void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);
    protected internal override void OnTriggerExit(Collider other) => TriggerExits.Add(other);
}
