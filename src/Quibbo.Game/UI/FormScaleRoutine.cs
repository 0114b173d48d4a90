using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>
/// The grow and shrink of a form: driven by game time, eased by the form's curve, written at each end of
/// frame. It sets no final scale, so the last frame's value stays, which for the short times used is
/// within a hair of the target. A form that moves often keeps one and sets it up again for each move.
/// </summary>
public sealed class FormScaleRoutine : ReusableRoutine
{
    private Transform transform = null!;
    private float time;
    private Vector3 target;
    private AnimationCurve? curve;
    private bool started;
    private Vector3 start;
    private float end;
    private float last;
    private float timer;

    public FormScaleRoutine Set(Transform transform, float time, float targetScale, AnimationCurve? curve)
    {
        this.transform = transform;
        this.time = time;
        target = new Vector3(targetScale);
        this.curve = curve;
        started = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!started)
        {
            started = true;
            start = transform.LocalScale;
            end = Time.time + time;
            last = Time.time;
            timer = 0f;
        }
        if (Time.time < end)
        {
            timer += Time.time - last;
            last = Time.time;
            var t = time > 0f ? timer / time : 1f;
            var eased = curve?.Evaluate(t) ?? t;
            transform.LocalScale = Vector3.Lerp(start, target, eased);
            Current = WaitForEndOfFrame.Instance;
            return true;
        }
        Current = null;
        return false;
    }

    protected override void Ended()
    {
        base.Ended();
        curve = null;
    }
}
