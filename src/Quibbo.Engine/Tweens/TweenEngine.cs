namespace Quibbo.Engine;

/// <summary>
/// Ticks every tween once a frame, after routines. A new tween of the same kind on the same object
/// replaces the running one, so two moves never fight over one transform.
/// </summary>
public sealed class TweenEngine
{
    /// <summary>Holds the place a restarted tween left, so the list's order and the tick's count stay as they were.</summary>
    private readonly Tween vacated = new Tween(TweenKind.Value, null, 0f, 0f).Finished();

    private readonly Runtime runtime;
    // Room for a level's most tweens at once from the start: a doubling in play is garbage.
    private readonly List<Tween> tweens = new(64);

    internal TweenEngine(Runtime runtime) => this.runtime = runtime;

    public int Count => tweens.Count;

    /// <summary>
    /// Appends a new or restarted tween. A restarted one still in the list (running, or done this
    /// frame and not yet swept) leaves its place empty first, so it runs from the end, as a new one does.
    /// </summary>
    internal Tween Add(Tween tween)
    {
        if (tween.ListIndex >= 0) tweens[tween.ListIndex] = vacated;
        if (tween.Target != null && tween.Kind != TweenKind.Value)
        {
            foreach (var other in tweens)
            {
                if (other.Target == tween.Target && other.Kind == tween.Kind) other.Kill();
            }
        }
        tween.ListIndex = tweens.Count;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of an object without their callbacks.</summary>
    public void Stop(GameObject target)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == target) tween.Kill();
        }
    }

    public bool IsTweening(GameObject target) => tweens.Exists(t => t.Target == target && !t.IsDone);

    internal void Tick()
    {
        var scaled = runtime.Clock.Time;
        var real = runtime.Clock.UnscaledTime;
        var count = tweens.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            try
            {
                anyDone |= tween.Evaluate(tween.IgnoreTimeScale ? real : scaled);
            }
            catch (Exception e)
            {
                tween.Kill();
                anyDone = true;
                Log.Exception(e, $"Tween {tween.Kind} of {tween.Target?.Name}");
            }
        }
        if (anyDone) Sweep();
    }

    /// <summary>Drops the finished tweens, keeping the others' order and their recorded places.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsDone)
            {
                if (tween.ListIndex == i) tween.ListIndex = -1;
                continue;
            }
            tween.ListIndex = kept;
            tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
