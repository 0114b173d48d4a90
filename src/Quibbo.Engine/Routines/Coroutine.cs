using System.Collections;

namespace Quibbo.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inside their caller) and what it waits for.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    internal Behaviour? Owner { get; }
    internal IEnumerator Root { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal RoutineWait Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal object? WaitTarget { get; set; }
    internal int WaitSetFrame { get; set; }
    internal bool WaitSetAtEndOfFrame { get; set; }

    /// <summary>The routine ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
