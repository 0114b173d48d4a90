using System.Reflection;
using Jitter2.Collision;

namespace Quibbo.Engine;

/// <summary>
/// Jitter keeps the broad phase's potential pairs in an open hash table of at least 16,384 slots and
/// walks every slot on every step, which with the handful of pairs our scenes have costs more than the
/// rest of the step together. The table works the same at any power-of-two size (it finds a pair's
/// slot from the array's own length) and grows by itself when it fills past half, so a world starts
/// with a small one. Reached by reflection because Jitter exposes no setting for it; a Jitter whose
/// table is not where this looks keeps its own, and the game is only slower.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots the table starts with: room for 64 pairs before it grows to Jitter's own size.</summary>
    internal const int StartSlots = 128;

    private static readonly FieldInfo? TableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Gives the tree a small empty table; false, leaving it as it was, when it already holds pairs or cannot be reached.</summary>
    internal static bool StartSmall(DynamicTree tree)
    {
        var table = TableField?.GetValue(tree);
        var slots = table?.GetType().GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
        var count = table?.GetType().GetField("count", BindingFlags.Instance | BindingFlags.NonPublic);
        if (table == null || slots?.GetValue(table) is not Array current || count?.GetValue(table) is not int held) return false;
        if (held != 0 || current.Length <= StartSlots) return false;
        slots.SetValue(table, Array.CreateInstance(current.GetType().GetElementType()!, StartSlots));
        return true;
    }
}
