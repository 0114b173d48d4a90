namespace Quibbo.Engine;

/// <summary>
/// Two colliders that touch or overlap, under a key that does not depend on their order, so the
/// trackers can tell a pair that is still there from one that is new.
/// </summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;

    /// <summary>The step the pair was last seen in.</summary>
    public int Seen;

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public readonly bool Involves(Collider collider) => A == collider || B == collider;
}
