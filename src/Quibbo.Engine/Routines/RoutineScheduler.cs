/*
 * Keeps live routines in one list in start order and runs each by calling MoveNext until it yields
 * something to wait for. Await records that wait on the routine, and ResumeFrame or
 * ResumeEndOfFrame steps it again once the wait is over. Stopping only marks a routine done;
 * Compact removes it at the end of a pass, so list positions hold while routines start and stop
 * others. Compact also returns reusable routines and their Coroutine objects to the spare stacks
 * that StartReusable and CallAfter draw from.
 */
using System.Collections;

namespace Quibbo.Engine;

/// <summary>
/// Runs routines cooperatively. A routine runs up to its first yield when started, then resumes
/// in start order at the frame's routine phase (or at its end, for end-of-frame waits).
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Lets a wait end on a frame whose time falls a rounding error short: with ResumeAt at 1.0, a
    /// clock at 0.999995 is near enough.
    /// </summary>
    private const double TimeTolerance = 1e-5;

    private readonly Clock clock;
    // Room for a level's most routines and spares from the start: a doubling in play is garbage.
    private readonly List<Coroutine> routines = new(128);

    /// <summary>Routine objects of reusable routines that ended, for the next such start.</summary>
    private readonly Stack<Coroutine> spareRoutines = new(32);

    private readonly Stack<TimedCall> spareCalls = new(32);
    private bool inEndOfFrame;
    /// <summary>
    /// Set by Stop so that Compact can skip its scan when nothing has ended.
    /// </summary>
    private bool anyDone;

    internal RoutineScheduler(Clock clock) => this.clock = clock;

    /// <summary>
    /// Includes routines that have ended but are not yet compacted away.
    /// </summary>
    public int Count => routines.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!CanStart(owner))
        {
            // Done but never listed, so another routine that yields it goes on at once instead of
            // waiting forever.
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before its first step, so it precedes any routine started inside that step and
        // can already be stopped from there.
        routines.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    /// <summary>Starts a reusable routine as <see cref="Start"/> would start the same iterator, on a spare routine object.</summary>
    internal void StartReusable(Behaviour owner, ReusableRoutine routine)
    {
        if (routine.IsRunning) throw new InvalidOperationException($"{routine.GetType().Name} of {owner.Name} is still running; start another instance.");
        if (!CanStart(owner)) return;
        // Stays true after a Stop until Compact takes the routine back, so starting the same
        // instance in between throws.
        routine.IsRunning = true;
        var coroutine = (spareRoutines.Count > 0 ? spareRoutines.Pop() : new Coroutine(owner, routine)).Reuse(owner, routine);
        routines.Add(coroutine);
        Step(coroutine);
    }

    /// <summary>Calls <paramref name="then"/> after scaled seconds, as a routine of the owner that waits and calls would.</summary>
    internal void CallAfter(Behaviour owner, float seconds, Action then) =>
        StartReusable(owner, (spareCalls.Count > 0 ? spareCalls.Pop() : new TimedCall { Spare = true }).After(seconds, then));

    private static bool CanStart(Behaviour owner)
    {
        if (!owner.IsDestroyed && owner.GameObject.ActiveInHierarchy) return true;
        Log.Warning($"Routine not started: {owner.Name} is inactive or destroyed.");
        return false;
    }

    internal void Stop(Coroutine? routine)
    {
        if (routine == null || routine.IsDone) return;
        // Only a mark: a pass may be walking the list now, and removing the entry here would shift
        // the ones behind it.
        routine.IsDone = true;
        anyDone = true;
    }

    internal void Stop(Behaviour owner, IEnumerator root)
    {
        foreach (var routine in routines)
        {
            // Compares references, so the caller must pass the very iterator it started, not a new
            // one from the same method.
            if (routine.Owner == owner && routine.Root == root) Stop(routine);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner) Stop(routine);
        }
    }

    /// <summary>Resumes every routine whose wait is over, except end-of-frame waits.</summary>
    internal void ResumeFrame()
    {
        // Routines started during the pass land beyond this count; they have already run to their
        // first yield and wait for a later pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone && routine.Wait != RoutineWait.EndOfFrame && IsReady(routine)) Step(routine);
        }
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        inEndOfFrame = true;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone || routine.Wait != RoutineWait.EndOfFrame) continue;
            // A wait set during this frame's own end phase holds until the next frame's; one set
            // earlier in the frame is resumed now.
            if (routine.WaitSetFrame == clock.FrameCount && routine.WaitSetAtEndOfFrame) continue;
            Step(routine);
        }
        inEndOfFrame = false;
        Compact();
    }

    private bool IsReady(Coroutine routine)
    {
        // Keeps time and condition waits from ending in the frame that set them, so a wait of zero
        // seconds still costs one frame.
        var later = clock.FrameCount > routine.WaitSetFrame;
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return later;
            case RoutineWait.ScaledSeconds:
                return later && clock.PreciseTime + TimeTolerance >= routine.ResumeAt;
            case RoutineWait.RealSeconds:
                return later && clock.PreciseUnscaledTime + TimeTolerance >= routine.ResumeAt;
            case RoutineWait.Routine:
                // Has no frame check: if the awaited routine stands earlier in the list and ends
                // in this pass, the waiting one resumes in the same pass.
                return ((Coroutine)routine.WaitTarget!).IsDone;
            case RoutineWait.Operation:
                return ((AsyncOperation)routine.WaitTarget!).IsDone;
            case RoutineWait.Condition:
                if (!later) return false;
                // KeepWaiting runs the caller's own condition; if it throws, only this routine
                // ends and the pass goes on.
                try
                {
                    return !((CustomYieldInstruction)routine.WaitTarget!).KeepWaiting;
                }
                catch (Exception e)
                {
                    Fail(routine, e);
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>Runs the routine to its next wait; nested routines start at once inside their caller.</summary>
    private void Step(Coroutine routine)
    {
        while (!routine.IsDone)
        {
            var top = routine.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(routine, e);
                return;
            }
            if (!moved)
            {
                // A finished nested iterator hands back to its caller within the same step; with
                // nothing left to pop, the whole routine is over.
                if (!routine.Pop()) Stop(routine);
                continue;
            }
            if (Await(routine, top.Current)) return;
        }
    }

    /// <summary>Sets what the routine waits for; false when it goes on at once.</summary>
    private bool Await(Coroutine routine, object? yielded)
    {
        routine.WaitTarget = null;
        switch (yielded)
        {
            case IEnumerator nested:
                routine.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                routine.Wait = RoutineWait.Routine;
                routine.WaitTarget = other;
                break;
            case AsyncOperation operation:
                if (operation.IsDone) return false;
                routine.Wait = RoutineWait.Operation;
                routine.WaitTarget = operation;
                break;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                // The end is fixed at the yield: at time 10 a wait of 0.5 gives 10.5, and the
                // routine resumes on the first later frame that reaches it.
                routine.ResumeAt = clock.PreciseTime + seconds.Seconds;
                break;
            case WaitForSecondsRealtime seconds:
                routine.Wait = RoutineWait.RealSeconds;
                routine.ResumeAt = clock.PreciseUnscaledTime + seconds.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                break;
            case CustomYieldInstruction condition:
                routine.Wait = RoutineWait.Condition;
                routine.WaitTarget = condition;
                break;
            // Null and any value not listed above wait for one frame.
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
        routine.WaitSetFrame = clock.FrameCount;
        routine.WaitSetAtEndOfFrame = inEndOfFrame;
        return true;
    }

    /// <summary>
    /// Ends the whole routine even when a nested iterator threw; the iterators that yielded it are
    /// not resumed and cannot catch the exception.
    /// </summary>
    private void Fail(Coroutine routine, Exception e)
    {
        Log.Exception(e, $"Routine of {routine.Owner?.GetType().Name} on {routine.Owner?.Name}");
        Stop(routine);
    }

    private void Compact()
    {
        if (!anyDone) return;
        // Cleared before the scan, so a Stop made from an Ended override during it is picked up by
        // the next Compact.
        anyDone = false;
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone)
            {
                // Survivors slide down in order: of three with the middle one done, the third
                // moves to slot 1 and the last slot is cut.
                routines[kept++] = routine;
                continue;
            }
            if (routine.Reusable) TakeBack(routine);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void TakeBack(Coroutine routine)
    {
        var root = (ReusableRoutine)routine.Root;
        routine.Release();
        root.Ended();
        root.IsRunning = false;
        // Only calls made by CallAfter go back on the stack; a TimedCall that an owner keeps stays
        // with that owner.
        if (root is TimedCall { Spare: true } call) spareCalls.Push(call);
        spareRoutines.Push(routine);
    }
}
