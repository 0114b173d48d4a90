namespace Quibbo.Engine;

/// <summary>
/// Ticks every tween once a frame, after routines. A new tween of the same kind on the same object
/// replaces the running one, so two moves never fight over one transform.
/// </summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = [];

    internal TweenEngine(Runtime runtime) => this.runtime = runtime;

    public int Count => tweens.Count;

    internal Tween Add(Tween tween)
    {
        if (tween.Target != null && tween.Kind != TweenKind.Value)
        {
            foreach (var other in tweens)
            {
                if (other.Target == tween.Target && other.Kind == tween.Kind) other.Kill();
            }
        }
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
        if (anyDone) tweens.RemoveAll(static t => t.IsDone);
    }
}
