namespace Quibbo.Game.Tests.Harness;

public static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="work"/> allocated on this thread in up to five runs, stopping at the
    /// first clean one: on a busy machine the runtime now and then charges a late recompile to the thread,
    /// while work that makes garbage does so in every run. <paramref name="setUp"/> runs unmeasured before each.
    /// </summary>
    public static long Fewest(Action work, Action? setUp = null)
    {
        var fewest = long.MaxValue;
        for (var run = 0; run < 5 && fewest > 0; run++)
        {
            setUp?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
