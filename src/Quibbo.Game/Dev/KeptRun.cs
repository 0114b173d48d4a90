using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>
/// One of the bot's nested routines, kept for its next run: the bot starts one every few frames (each look,
/// turn, aim and pull), and an iterator method would make a new iterator each time. The body is an iterator
/// that never ends: each pass of its loop is one run, reads that run's <see cref="Args"/> and yields
/// <see cref="End"/> where the run is over. To the routine that nests it, the run ends there, in the same
/// step, exactly as the same iterator method would end at its last statement or a <c>yield break</c>.
/// </summary>
internal sealed class KeptRun<T> : IEnumerator, IRerunnable
{
    private readonly IEnumerator body;

    public KeptRun(Func<KeptRun<T>, IEnumerator> body) => this.body = body(this);

    /// <summary>What the current run was started with; back to default once it has ended.</summary>
    public T Args { get; private set; } = default!;

    /// <summary>
    /// From its start until its run ends. One left unfinished (a stopped routine, a failure, a body that
    /// broke out of its loop) stays taken for good, and its pool makes another.
    /// </summary>
    public bool IsRunning { get; private set; }

    /// <summary>What the body yields where a run is over: the kept run itself, which no routine yields for any other reason.</summary>
    public object End => this;

    public object? Current => body.Current;

    public KeptRun<T> Start(T args)
    {
        Args = args;
        IsRunning = true;
        return this;
    }

    public bool MoveNext()
    {
        if (!body.MoveNext()) return false;
        if (!ReferenceEquals(body.Current, this)) return true;
        Args = default!;
        IsRunning = false;
        return false;
    }

    public void Reset() => throw new NotSupportedException("A kept run is started again with Start.");
}
