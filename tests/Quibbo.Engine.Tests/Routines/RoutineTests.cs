/*
 * Pins down when coroutines run within a frame, how they nest, fail and end, and what a reused
 * wait costs. The constructor makes one Probe that writes its Update and LateUpdate calls to the
 * same journal the routines use, so an expected list shows the order between them. A test starts
 * iterators on that host, which run to their first yield inside StartCoroutine, then moves time on
 * with Step, a sixtieth of a second per frame. The iterators are local functions and report
 * through captured locals or the journal.
 */
using System.Collections;
using Quibbo.Engine;
using Quibbo.Engine.Tests.Objects;

namespace Quibbo.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private readonly Probe host;
    private readonly List<string> journal = [];

    public RoutineTests()
    {
        host = new GameObject("host").AddComponent<Probe>();
        host.Journal = journal;
        // This frame gets the probe's start-up calls out of the way, so after the clear a test
        // sees only entries of the frames it steps itself.
        Step();
        journal.Clear();
    }

    [Fact]
    public void WaitForSeconds_resumes_on_the_first_frame_at_or_past_the_time()
    {
        var started = Time.time;
        var resumedAt = -1f;
        host.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            resumedAt = Time.time;
        }

        // After 59 frames 0.983 s have passed, short of the wait; the sixtieth frame brings the
        // clock to 1 s and must resume the routine.
        Step(59);
        Assert.Equal(-1f, resumedAt);
        Step();
        Assert.Equal(started + 1f, resumedAt, 4);
    }

    [Fact]
    public void Each_yield_kind_resumes_at_its_point_of_the_frame()
    {
        host.StartCoroutine(Sequence());
        IEnumerator Sequence()
        {
            journal.Add("began");
            yield return null;
            journal.Add("next frame");
            yield return new WaitForEndOfFrame();
            journal.Add("end of frame");
            yield return Nested();
            journal.Add("after nested");
            var flag = false;
            // Set when this frame's Update has already run, so the flag turns true in the next
            // frame's Update. The condition is tested after that, and the routine goes on within
            // the same frame.
            host.OnUpdate = () => flag = true;
            yield return new WaitUntil(() => flag);
            journal.Add("condition met");
        }
        IEnumerator Nested()
        {
            journal.Add("nested");
            yield return null;
        }

        Assert.Equal(["began"], journal);
        Step();
        // A null resumes between Update and LateUpdate, an end-of-frame wait after LateUpdate. The
        // nested iterator starts at once in that late phase, and its own null then waits for the
        // next frame.
        Assert.Equal(["began", "Update", "next frame", "LateUpdate", "end of frame", "nested"], journal);
        journal.Clear();
        Step();
        Assert.Equal(["Update", "after nested", "LateUpdate"], journal);
        journal.Clear();
        Step();
        Assert.Equal(["Update", "condition met", "LateUpdate"], journal);
    }

    [Fact]
    public void Routines_nested_two_deep_run_inside_their_callers_and_a_failing_one_ends_them_all()
    {
        var outer = host.StartCoroutine(Outer());
        IEnumerator Outer()
        {
            yield return Middle(fail: false);
            journal.Add("outer after middle");
            yield return Middle(fail: true);
            journal.Add("never");
        }
        IEnumerator Middle(bool fail)
        {
            journal.Add("middle");
            yield return Inner(fail);
            journal.Add("middle after inner");
        }
        IEnumerator Inner(bool fail)
        {
            journal.Add("inner");
            yield return null;
            if (fail) throw new InvalidOperationException("inner broke");
            journal.Add("inner next frame");
        }

        // Both nested iterators have already run to the innermost yield, with no frame stepped.
        Assert.Equal(["middle", "inner"], journal);
        journal.Clear();
        Step();
        // When the inner iterator ends, its callers continue in the same resumption, down to the
        // next innermost yield. A frame lost at each return would put LateUpdate before "middle
        // after inner".
        Assert.Equal(["Update", "inner next frame", "middle after inner", "outer after middle", "middle", "inner", "LateUpdate"], journal);
        journal.Clear();
        // The first of these frames throws in Inner. The exception must end Middle and Outer too,
        // so neither writes its next line and the handle reports done.
        Step(2);
        Assert.DoesNotContain("never", journal);
        Assert.DoesNotContain("middle after inner", journal);
        Assert.True(outer.IsDone);
        Assert.Contains(LogLines, line => line.Contains("inner broke"));
    }

    [Fact]
    public void Routines_resume_in_start_order_and_wait_for_each_other()
    {
        Coroutine? first = null;
        first = host.StartCoroutine(Tagged("a", 2));
        host.StartCoroutine(Tagged("b", 1));
        // Started after the assignment above, because AwaitFirst reads the variable as soon as it
        // starts; a null there would be a plain one-frame wait.
        host.StartCoroutine(AwaitFirst());
        IEnumerator Tagged(string tag, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                journal.Add(tag);
            }
        }
        IEnumerator AwaitFirst()
        {
            yield return first;
            journal.Add("first done");
        }

        Step(3);
        // In the second frame "a" finishes, and its waiter, started later, goes on in that same
        // frame. The third frame shows that nothing is left to run.
        Assert.Equal(["Update", "a", "b", "LateUpdate", "Update", "a", "first done", "LateUpdate", "Update", "LateUpdate"], journal);
    }

    [Fact]
    public void Routines_die_with_deactivation_destruction_and_stop_calls()
    {
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var stopped = host.StartCoroutine(Count());
        host.StopCoroutine(stopped);
        Step();
        // The one tick comes from StartCoroutine itself; the stopped routine gets none from the
        // frame.
        Assert.Equal(1, ticks);

        host.StartCoroutine(Count());
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        Step();
        // Switching off and on again within one frame is enough to end the routine: reactivation
        // does not bring it back.
        Assert.Equal(2, ticks);

        host.StartCoroutine(Count());
        EngineObject.Destroy(host.GameObject);
        Step(3);
        // One tick at the start makes three, and the fourth comes in the first frame stepped:
        // Destroy takes effect only after the routines of that frame have resumed. The two later
        // frames add nothing.
        Assert.Equal(4, ticks);
        Assert.Equal(0, Runtime.Routines.Count);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_time_waits_ignore_it()
    {
        var scaledDone = false;
        var realDone = false;
        host.StartCoroutine(Scaled());
        host.StartCoroutine(Real());
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.5f);
            scaledDone = true;
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            realDone = true;
        }
        Time.timeScale = 0.5f;
        // At half speed 31 frames are 0.517 s of real time but only 0.258 s of scaled time. The
        // scale is set after both waits began, so a running wait must follow the change.
        Step(31);
        Assert.True(realDone);
        Assert.False(scaledDone);
        // 61 frames in all give 0.508 s of scaled time, one frame more than the wait needs.
        Step(30);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        host.StartCoroutine(Failing());
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        // The exception comes in the first frame; stepping a second one shows that the loop
        // outlives it.
        Step(2);
        Assert.Contains(LogLines, l => l.Contains("broken step"));
        Assert.Equal(0, Runtime.Routines.Count);
    }
    [Fact]
    public void One_wait_serves_routines_waiting_at_once_and_a_new_length_each_pass()
    {
        var shared = new WaitForSeconds(1f);
        var started = Time.time;
        var longResumedAt = -1f;
        var shortResumedAt = new List<float>();
        host.StartCoroutine(Long());
        host.StartCoroutine(Short());
        IEnumerator Long()
        {
            yield return shared;
            longResumedAt = Time.time;
        }
        IEnumerator Short()
        {
            // Shortened while the first routine still waits on it: that wait keeps its own length.
            shared.Seconds = 0.5f;
            yield return shared;
            shortResumedAt.Add(Time.time);
            // The length counts from the moment of the yield, so the second pass ends at 0.5 +
            // 0.25 = 0.75 s while the first routine still waits for its full second.
            shared.Seconds = 0.25f;
            yield return shared;
            shortResumedAt.Add(Time.time);
        }

        Step(90);

        Assert.Equal(started + 1f, longResumedAt, 4);
        Assert.Equal(2, shortResumedAt.Count);
        Assert.Equal(started + 0.5f, shortResumedAt[0], 4);
        Assert.Equal(started + 0.75f, shortResumedAt[1], 4);
    }

    [Fact]
    public void A_routine_reusing_its_wait_allocates_nothing_as_it_runs()
    {
        var passes = 0;
        host.StartCoroutine(Jitter());
        IEnumerator Jitter()
        {
            var wait = new WaitForSeconds(0f);
            while (true)
            {
                // Cycles through 0.02, 0.04 and 0.06 s, which take 2, 3 and 4 frames, so 600
                // frames make about 200 passes.
                wait.Seconds = 0.02f + passes % 3 * 0.02f;
                yield return wait;
                passes++;
            }
        }
        Step(200);
        var passesBefore = passes;

        Assert.Equal(0, FewestBytesAllocated(() => Step(600)));
        // Guards the zero above: a routine that had stalled would allocate nothing either.
        Assert.True(passes - passesBefore > 100, $"{passes - passesBefore} passes");
    }
}
