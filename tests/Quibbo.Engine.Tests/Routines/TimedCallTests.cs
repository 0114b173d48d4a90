/*
 * Compares TimedCall, a reusable object that waits and then calls back, with an ordinary iterator
 * doing the same. Each callback notes its name and frame number in a shared list, and FrameOf
 * reads the frame back for comparison. The two kinds are started in the same frame, so equal waits
 * must give equal frame numbers.
 */
using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Routines;

/// <summary>A kept wait-then-call keeps the iterator's frames, stops by instance, and stays its owner's.</summary>
public sealed class TimedCallTests : EngineTest
{
    private readonly Host host;
    private readonly List<string> calls = [];

    public TimedCallTests() => host = new GameObject("host").AddComponent<Host>();

    private static IEnumerator Iterator(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private void Note(string what) => calls.Add($"{what}@{Runtime.Clock.FrameCount}");

    /// <summary>
    /// Fails unless exactly one call has that name, then cuts off the name and the "@": "kept
    /// end@7" gives "7". Called without using the result, it checks just that the call came once.
    /// </summary>
    private string FrameOf(string what) => Assert.Single(calls, c => c.StartsWith(what + "@"))[(what.Length + 1)..];

    [Fact]
    public void It_calls_on_the_frames_the_iterator_would_and_a_stopped_one_never_calls()
    {
        var pool = new RoutinePool<TimedCall>();
        TimedCall Next() => pool.Idle() ?? pool.Keep(new TimedCall());

        host.StartCoroutine(Iterator(new WaitForSeconds(0.25f), () => Note("iterator seconds")));
        host.StartReusable(Next().After(0.25f, () => Note("kept seconds")));
        host.StartCoroutine(Iterator(new WaitForEndOfFrame(), () => Note("iterator end")));
        host.StartReusable(Next().AtEndOfFrame(() => Note("kept end")));
        var stopped = Next().After(0.1f, () => Note("stopped"));
        host.StartReusable(stopped);
        host.StopCoroutine(stopped);
        // The pool may hand out the instance stopped just above; its new callback must then run
        // once and the old one not at all.
        host.StartReusable(Next().After(0.1f, () => Note("again")));
        Step(30);

        Assert.Equal(FrameOf("iterator end"), FrameOf("kept end"));
        Assert.Equal(FrameOf("iterator seconds"), FrameOf("kept seconds"));
        Assert.DoesNotContain(calls, c => c.StartsWith("stopped"));
        FrameOf("again");
    }

    [Fact]
    public void A_kept_one_that_ended_is_not_taken_for_the_schedulers_delayed_calls_and_restarts_without_garbage()
    {
        var kept = new TimedCall();
        var count = 0;
        // Made once, outside the measured block, since a capturing lambda written there would
        // allocate a delegate on each run.
        Action then = () => count++;
        host.StartReusable(kept.After(0.05f, then));
        Step(5);
        Assert.False(kept.IsRunning);

        // Were it taken back as one of the scheduler's own, the delayed call would be running on it now.
        host.CallAfter(0.05f, () => Note("delayed"));
        host.StartReusable(kept.After(0.05f, then));
        // Five frames outlast the 0.05 s wait, which takes about three, so both pending calls are
        // due.
        Step(5);
        FrameOf("delayed");
        Assert.Equal(2, count);

        var bytes = FewestBytesAllocated(() =>
        {
            host.StartReusable(kept.After(0.05f, then));
            // Lets the call finish within the measured run, so the instance is idle again before a
            // repeat restarts it.
            Step(5);
        });
        Assert.Equal(0, bytes);
    }

    private sealed class Host : Behaviour;
}
