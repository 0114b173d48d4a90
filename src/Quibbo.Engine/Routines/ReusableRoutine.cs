using System.Collections;

namespace Quibbo.Engine;

/// <summary>
/// A routine written as a class its owner keeps and starts again, for steps that run every few seconds,
/// where an iterator method would make a new iterator, and the scheduler a new routine, each time.
/// Started with <see cref="Behaviour.StartReusable"/>, it runs exactly where and when the same iterator
/// would; the scheduler reuses its own bookkeeping for it, so it gives no handle to stop it by.
/// </summary>
public abstract class ReusableRoutine : IEnumerator, IRerunnable
{
    /// <summary>
    /// From its start until the scheduler has let go of it (it ended, failed, was stopped, or its owner
    /// went away): while it runs, the owner must start another instance instead.
    /// </summary>
    public bool IsRunning { get; internal set; }

    public object? Current { get; protected set; }

    /// <summary>Runs to the next wait, setting <see cref="Current"/>; false when done.</summary>
    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("Set a reusable routine up again with its own start method.");

    /// <summary>Lets go of what this run referred to, once the scheduler is done with it.</summary>
    protected internal virtual void Ended() => Current = null;
}
