/*
 * Plays the same steps as iterators and as reusable routines and compares the journals they write.
 * Steps is the reusable form, a small state machine rewound by Set before each start, and
 * AsIterator is its twin. Other tests cover when a routine may be started again, how a pool hands
 * routines out, and allocation. The host owns the routines, and Step moves the frames on.
 */
using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Routines;

/// <summary>
/// A reusable routine, and a call after a delay, must run at the frames and in the order the same steps
/// written as iterators would, free the routine object whichever way they end, and cost nothing once warm.
/// </summary>
public sealed class ReusableRoutineTests : EngineTest
{
    private readonly Host host;
    private readonly List<string> journal = [];

    public ReusableRoutineTests()
    {
        host = new GameObject("host").AddComponent<Host>();
        Step();
    }

    [Fact]
    public void Reusable_routines_and_delayed_calls_keep_the_frames_and_order_of_the_same_iterators()
    {
        var asIterators = Play(reusable: false);
        var asReusable = Play(reusable: true);

        Assert.Equal(asIterators, asReusable);
        // Guards against two empty journals passing as equal. A wait over in frame 2 resumes at
        // the end of that frame and finishes in frame 3.
        Assert.Contains("f3 A end", asIterators);
    }

    [Fact]
    public void A_routine_is_free_again_once_it_ended_was_stopped_or_its_owner_went_inactive()
    {
        var steps = new Steps(journal, "A");
        host.StartReusable(steps.Set(0.05f));
        Assert.True(steps.IsRunning);
        // A routine object holds the state of a single run, so a second start during that run is
        // refused.
        Assert.Throws<InvalidOperationException>(() => host.StartReusable(steps));
        Step(10);
        Assert.False(steps.IsRunning);

        host.StartReusable(steps.Set(1f));
        host.StopCoroutine(steps);
        Step();
        Assert.False(steps.IsRunning);

        // This start would throw if the stopped run still held the routine.
        host.StartReusable(steps.Set(1f));
        var called = false;
        host.CallAfter(0.1f, () => called = true);
        // Deactivating the owner must end the routine and drop the pending call as well.
        host.GameObject.SetActive(false);
        Step(20);
        Assert.False(steps.IsRunning);
        Assert.False(called);
    }

    [Fact]
    public void A_pool_gives_overlapping_runs_their_own_routine_and_reuses_ended_ones()
    {
        var pool = new RoutinePool<Steps>();
        // Idle gives null when no kept routine is free; only then is a new one made and added to
        // the pool.
        Steps Take() => pool.Idle() ?? pool.Keep(new Steps(journal, "pooled"));

        var first = Take().Set(0.05f);
        host.StartReusable(first);
        // The first routine is already running at this point, so the pool has to make another.
        var second = Take().Set(0.05f);
        host.StartReusable(second);
        Step(10);

        Assert.NotSame(first, second);
        Assert.Same(first, Take());
        Assert.Equal(2, journal.Count(l => l.EndsWith("pooled end")));
    }

    [Fact]
    public void Restarting_a_finished_routine_and_calling_after_a_delay_allocate_nothing()
    {
        // With a null journal, Say skips its argument too, so no string is built to spoil the
        // measurement.
        var steps = new Steps(null, "A");
        var calls = 0;
        // Kept in a variable so that the rounds pass one delegate instead of creating their own.
        Action count = () => calls++;
        void Round()
        {
            host.StartReusable(steps.Set(0.02f));
            host.CallAfter(0.03f, count);
            // The routine must have ended within these frames, or the next round's start would
            // throw.
            Step(5);
        }
        // Warms up first, so that one-time allocations fall outside the measured rounds.
        Round();

        var bytes = FewestBytesAllocated(() =>
        {
            for (var i = 0; i < 10; i++) Round();
        });

        Assert.Equal(0, bytes);
        // One warm-up round and ten measured ones make 11; the measured block may run more than
        // once, hence "at least".
        Assert.True(calls >= 11);
    }

    /// <summary>Three interleaved routines; each line is a frame, the phase and who stepped.</summary>
    private List<string> Play(bool reusable)
    {
        journal.Clear();
        var a = new Steps(journal, "A");
        Step();
        var first = Time.frameCount;
        if (reusable)
        {
            // Both branches start the routine, then the call, then Other, since the order of
            // starting affects the order within a frame.
            host.StartReusable(a.Set(0.03f));
            host.CallAfter(0.02f, () => journal.Add($"f{Time.frameCount - first} call"));
        }
        else
        {
            host.StartCoroutine(AsIterator("A", 0.03f));
            host.StartCoroutine(CallAfter(0.02f, () => journal.Add($"f{Time.frameCount - first} call")));
        }
        host.StartCoroutine(Other());
        for (var i = 0; i < 6; i++) Step();
        // The list must be built now, as the next play clears the journal this query reads from.
        return journal.Select(l => Renumber(l, first)).ToList();

        IEnumerator Other()
        {
            for (var i = 0; i < 4; i++)
            {
                journal.Add($"f{Time.frameCount - first} other");
                yield return null;
            }
        }
    }

    /// <summary>Frame numbers counted from the play's first frame, so both plays read alike.</summary>
    private static string Renumber(string line, int first) =>
        line.StartsWith('@') ? $"f{int.Parse(line[1..line.IndexOf(' ')]) - first}{line[line.IndexOf(' ')..]}" : line;

    /// <summary>The iterator form of <see cref="Steps"/>.</summary>
    private IEnumerator AsIterator(string name, float seconds)
    {
        journal.Add($"@{Time.frameCount} {name} start");
        yield return new WaitForSeconds(seconds);
        journal.Add($"@{Time.frameCount} {name} waited");
        yield return new WaitForEndOfFrame();
        journal.Add($"@{Time.frameCount} {name} end of frame");
        yield return null;
        journal.Add($"@{Time.frameCount} {name} end");
    }

    private static IEnumerator CallAfter(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>Start, a wait of seconds, the end of a frame, the next frame, as <see cref="AsIterator"/>.</summary>
    private sealed class Steps(List<string>? journal, string name) : ReusableRoutine
    {
        private static readonly WaitForEndOfFrame EndOfFrame = new();
        /// <summary>
        /// One wait object serves all runs of this routine; Set changes its seconds instead of
        /// making a new one.
        /// </summary>
        private readonly WaitForSeconds wait = new(0f);
        private int step;

        /// <summary>
        /// Has to be called before each start: a finished routine's step is past the last case, so
        /// without the rewind it would say "end" and stop at once.
        /// </summary>
        public Steps Set(float seconds)
        {
            wait.Seconds = seconds;
            step = 0;
            return this;
        }

        /// <summary>
        /// Each call runs one step and leaves in Current what to wait for, null meaning the next
        /// frame. Returning false ends the run.
        /// </summary>
        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Say("start");
                    Current = wait;
                    return true;
                case 1:
                    Say("waited");
                    Current = EndOfFrame;
                    return true;
                case 2:
                    Say("end of frame");
                    Current = null;
                    return true;
                default:
                    Say("end");
                    return false;
            }
        }

        private void Say(string what) => journal?.Add($"@{Time.frameCount} {name} {what}");
    }

    private sealed class Host : Behaviour
    {
    }
}
