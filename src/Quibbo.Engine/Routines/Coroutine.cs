using System.Collections;

namespace Quibbo.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inside their caller) and what it waits for.</summary>
public sealed class Coroutine
{
    /// <summary>Room the nested stack is made with: deep enough that a routine nesting deeper later on (a task that turns to aim) does not grow it in play.</summary>
    private const int NestingRoom = 8;

    // Below the root; made at the first nested routine, since most routines never nest.
    private Stack<IEnumerator>? nested;

    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
    }

    internal Behaviour? Owner { get; private set; }
    internal IEnumerator Root { get; private set; }

    /// <summary>Runs a <see cref="ReusableRoutine"/>: nobody holds it, so the scheduler takes it back when it ends.</summary>
    internal bool Reusable { get; private set; }

    /// <summary>The same object, as a new routine of <paramref name="owner"/> running <paramref name="root"/>.</summary>
    internal Coroutine Reuse(Behaviour owner, ReusableRoutine root)
    {
        Owner = owner;
        Root = root;
        Reusable = true;
        nested?.Clear();
        Wait = default;
        ResumeAt = 0;
        WaitTarget = null;
        WaitSetFrame = 0;
        WaitSetAtEndOfFrame = false;
        IsDone = false;
        return this;
    }

    /// <summary>Drops the references of a finished reusable run while the object waits for the next one.</summary>
    internal void Release()
    {
        Owner = null;
        Root = null!;
        WaitTarget = null;
        nested?.Clear();
    }

    /// <summary>The enumerator that runs next: the innermost nested routine, or the root.</summary>
    internal IEnumerator Top => nested is { Count: > 0 } ? nested.Peek() : Root;

    internal void Push(IEnumerator routine) => (nested ??= new Stack<IEnumerator>(NestingRoom)).Push(routine);

    /// <summary>Drops the top enumerator, which has ended; false when that was the root.</summary>
    internal bool Pop()
    {
        if (nested is not { Count: > 0 }) return false;
        nested.Pop();
        return true;
    }

    internal RoutineWait Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal object? WaitTarget { get; set; }
    internal int WaitSetFrame { get; set; }
    internal bool WaitSetAtEndOfFrame { get; set; }

    /// <summary>The routine ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
