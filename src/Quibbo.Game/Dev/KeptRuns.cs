using System.Collections;

namespace Quibbo.Game.Dev;

/// <summary>
/// The kept runs of one of the bot's nested routines. A start takes one that is not running, so runs that
/// overlap (the end-of-level pictures beside a throw still going on) each get their own, and the pool grows
/// only to the most that ever ran at once. One is made with the pool, so the first run makes nothing either.
/// </summary>
internal sealed class KeptRuns<T>
{
    private readonly Func<KeptRun<T>, IEnumerator> body;
    private readonly List<KeptRun<T>> runs;

    public KeptRuns(Func<KeptRun<T>, IEnumerator> body)
    {
        this.body = body;
        runs = [new KeptRun<T>(body)];
    }

    /// <summary>The routine to yield for one run with <paramref name="args"/>.</summary>
    public IEnumerator Run(T args)
    {
        foreach (var run in runs)
        {
            if (!run.InUse) return run.Start(args);
        }
        var made = new KeptRun<T>(body);
        runs.Add(made);
        return made.Start(args);
    }
}
