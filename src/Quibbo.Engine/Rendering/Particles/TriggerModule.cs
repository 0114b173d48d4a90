namespace Quibbo.Engine;

/// <summary>
/// Reports particles against a list of colliders after each step: which entered one, left all,
/// are inside or outside, each with its own action. A particle is a point; a step that carries it
/// right through a collider counts as an enter and an exit in that step. Colliders that are
/// destroyed, disabled or on inactive objects count as absent.
/// </summary>
public sealed class TriggerModule
{
    private readonly List<Collider?> colliders = [];

    public bool Enabled { get; set; }

    public ParticleSystemOverlapAction Enter { get; set; } = ParticleSystemOverlapAction.Callback;

    public ParticleSystemOverlapAction Exit { get; set; } = ParticleSystemOverlapAction.Callback;

    public ParticleSystemOverlapAction Inside { get; set; } = ParticleSystemOverlapAction.Ignore;

    public ParticleSystemOverlapAction Outside { get; set; } = ParticleSystemOverlapAction.Ignore;

    /// <summary>Slots in use, empty ones included.</summary>
    public int ColliderCount => colliders.Count;

    public Collider? GetCollider(int index) => index >= 0 && index < colliders.Count ? colliders[index] : null;

    /// <summary>Puts a collider in a slot (null empties it); slots up to it are made as needed.</summary>
    public void SetCollider(int index, Collider? collider)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (colliders.Count <= index) colliders.Add(null);
        colliders[index] = collider;
    }

    public void AddCollider(Collider collider) => colliders.Add(collider);

    public void RemoveCollider(Collider collider) => colliders.Remove(collider);

    public void RemoveCollider(int index) => colliders.RemoveAt(index);

    public ParticleSystemOverlapAction ActionFor(ParticleSystemTriggerEventType type) => type switch
    {
        ParticleSystemTriggerEventType.Enter => Enter,
        ParticleSystemTriggerEventType.Exit => Exit,
        ParticleSystemTriggerEventType.Inside => Inside,
        _ => Outside,
    };

    internal List<Collider?> Colliders => colliders;
}
