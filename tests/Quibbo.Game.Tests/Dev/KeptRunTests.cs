using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Dev;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Dev;

public sealed class KeptRunTests : IDisposable
{
    private readonly BareWorld world = new();
    private readonly Host host;
    private readonly List<string> trace = [];

    public KeptRunTests()
    {
        host = new GameObject("host").AddComponent<Host>();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A kept run nested in a routine steps frame for frame as the iterator method it stands for: its
    /// waits, its early end (no wait at all) and its caller's going on in the same step, run after run.
    /// </summary>
    [Fact]
    public void Kept_runs_step_frame_for_frame_as_the_iterator_methods_they_stand_for()
    {
        var runs = new KeptRuns<int>(run => Counting(run));
        int[] frames = [2, 0, 3, -1, 1];

        var iterated = Traced(waits => Iterator(waits), frames);
        var kept = Traced(waits => runs.Run(waits), frames);

        Assert.Equal(iterated, kept);
        Assert.Equal(frames.Length, iterated.Count(t => t.StartsWith("caller")));
    }

    /// <summary>Two runs at once each get their own kept run and their own arguments; the one stopped half way is never taken again.</summary>
    [Fact]
    public void Overlapping_runs_each_get_their_own_and_a_run_left_half_way_is_not_taken_again()
    {
        var runs = new KeptRuns<int>(run => Counting(run));
        IEnumerator Caller(string name, int waits)
        {
            yield return runs.Run(waits);
            trace.Add($"{name} done");
        }

        host.StartCoroutine(Caller("a", 3));
        host.StartCoroutine(Caller("b", 1));
        world.Step(5);
        Assert.Equal(["run 3 wait 1", "run 1 wait 1", "b done", "run 3 wait 2", "run 3 wait 3", "a done"], trace);

        trace.Clear();
        var stopped = host.StartCoroutine(Caller("c", 5));
        world.Step(2);
        host.StopCoroutine(stopped);
        host.StartCoroutine(Caller("d", 1));
        host.StartCoroutine(Caller("e", 1));
        world.Step(3);
        // c's run stays taken: d gets the other one and e a new one, and both start from the top with their own count.
        Assert.Equal(["run 5 wait 1", "run 5 wait 2", "run 1 wait 1", "d done", "run 1 wait 1", "e done"], trace);
    }

    private List<string> Traced(Func<int, IEnumerator> nested, int[] runs)
    {
        trace.Clear();
        var start = Time.frameCount;
        IEnumerator Caller()
        {
            foreach (var waits in runs)
            {
                yield return nested(waits);
                trace.Add($"caller after {waits} at frame {Time.frameCount - start}");
            }
        }
        host.StartCoroutine(Caller());
        world.Step(12);
        return [.. trace];
    }

    /// <summary>The routine as an iterator method: a count of waits, and none at all when it is not positive.</summary>
    private IEnumerator Iterator(int waits)
    {
        if (waits <= 0) yield break;
        for (var i = 1; i <= waits; i++)
        {
            yield return null;
            trace.Add($"run {waits} wait {i}");
        }
    }

    private IEnumerator Counting(KeptRun<int> run)
    {
        while (true)
        {
            var waits = run.Args;
            for (var i = 1; i <= waits; i++)
            {
                yield return null;
                trace.Add($"run {waits} wait {i}");
            }
            yield return run.End;
        }
    }

    private sealed class BareWorld : HeadlessWorld;

    private sealed class Host : Behaviour;
}
