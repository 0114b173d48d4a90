using System.Collections;

namespace Quibbo.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inside their caller) and what it waits for.</summary>
public sealed class Coroutine
{
    // Below the root; made at the first nested routine, since most routines never nest.
    private Stack<IEnumerator>? nested;

    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
    }

    internal Behaviour? Owner { get; }
    internal IEnumerator Root { get; }

    /// <summary>The enumerator that runs next: the innermost nested routine, or the root.</summary>
    internal IEnumerator Top => nested is { Count: > 0 } ? nested.Peek() : Root;

    internal void Push(IEnumerator routine) => (nested ??= new Stack<IEnumerator>()).Push(routine);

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
