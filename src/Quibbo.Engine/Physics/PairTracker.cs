using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// The pairs of colliders that met in the last step, keyed by pair: a pair not seen again in a
/// step has ended, as has every pair of a collider that leaves the world. Each ending is one exit.
/// </summary>
internal abstract class PairTracker(PhysicsEventKind exitKind)
{
    /// <summary>
    /// Room for a busy level's touching pairs from the start: grown in play, each doubling was garbage in
    /// the step that first had that many (a candy landing among the props). The order the pairs are kept
    /// in, and so the order of the exits, does not depend on the room.
    /// </summary>
    protected Dictionary<long, ColliderPair> Pairs { get; } = new(256);

    private readonly List<long> stale = new(64);

    /// <summary>The step being collected; a pair seen in it carries this stamp.</summary>
    protected int Stamp { get; private set; }

    public int PairCount => Pairs.Count;

    protected void BeginStep() => Stamp++;

    /// <summary>Ends every pair the step did not see again.</summary>
    protected void EndStep(PhysicsEventQueue events)
    {
        foreach (var (key, pair) in Pairs)
        {
            if (pair.Seen != Stamp) stale.Add(key);
        }
        RaiseExits(events);
    }

    /// <summary>A collider that leaves the world ends its pairs at once.</summary>
    public void Purge(Collider collider, PhysicsEventQueue events)
    {
        if (Pairs.Count == 0) return;
        foreach (var (key, pair) in Pairs)
        {
            if (pair.Involves(collider)) stale.Add(key);
        }
        RaiseExits(events);
    }

    private void RaiseExits(PhysicsEventQueue events)
    {
        for (var i = 0; i < stale.Count; i++)
        {
            var pair = Pairs[stale[i]];
            Pairs.Remove(stale[i]);
            events.Add(new PhysicsEvent(exitKind, pair.A, pair.BodyA, pair.B, pair.BodyB, Vector3.Zero));
        }
        stale.Clear();
    }
}
