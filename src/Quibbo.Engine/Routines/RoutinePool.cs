namespace Quibbo.Engine;

/// <summary>
/// An owner's instances of one reusable routine: a new start takes one that is not running, so runs that
/// overlap each get their own, and the pool grows only to the most that ever ran at once.
/// </summary>
public sealed class RoutinePool<T> where T : class, IRerunnable
{
    private readonly List<T> routines = [];

    /// <summary>One not running now, or null when all are: the caller makes one and hands it to <see cref="Keep"/>.</summary>
    public T? Idle()
    {
        foreach (var routine in routines)
        {
            if (!routine.IsRunning) return routine;
        }
        return null;
    }

    public T Keep(T made)
    {
        routines.Add(made);
        return made;
    }
}
