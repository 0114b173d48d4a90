using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>
/// The kept runs of one of the bot's nested routines. A start takes one that is not running, so runs that
/// overlap (the end-of-level pictures beside a throw still going on) each get their own, and the pool grows
/// only to the most that ever ran at once. One is made with the pool, so the first run makes nothing either.
/// </summary>
internal sealed class KeptRuns<T>
{
    private readonly Func<KeptRun<T>, IEnumerator> body;
    private readonly RoutinePool<KeptRun<T>> runs = new();

    public KeptRuns(Func<KeptRun<T>, IEnumerator> body)
    {
        this.body = body;
        runs.Keep(new KeptRun<T>(body));
    }

    /// <summary>The routine to yield for one run with <paramref name="args"/>.</summary>
    public IEnumerator Run(T args) => (runs.Idle() ?? runs.Keep(new KeptRun<T>(body))).Start(args);
}
