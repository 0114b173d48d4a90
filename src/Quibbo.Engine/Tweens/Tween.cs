using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One tween: a value of a target moving toward an end over a duration after a delay. It is a
/// function of time: each frame it is evaluated from its start time, and it ends on the exact target.
/// Settings chain: <c>Tweener.MoveTo(go, p, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete("Landed")</c>.
/// A tween handed back to <see cref="Tweener"/> as <c>reuse</c> starts over exactly as a new one would;
/// an owner that tweens often (a hop every few seconds) keeps one per step instead of making one each time.
/// </summary>
public sealed class Tween
{
    // Only colour tweens need them; made when one first starts, kept for a restart.
    private List<(Renderer Renderer, Color From)>? colorTargets;
    private List<Renderer>? renderers;
    private Action? onComplete;
    private string? completeMethod;
    private GameObject? completeTarget;
    private object? completeArgument;
    private bool started;
    private Vector3 fromVector;
    private Quaternion fromRotation;
    private float startTime = float.NaN;

    internal Tween(TweenKind kind, GameObject? target, float duration, float createdAt) => Restart(kind, target, duration, createdAt);

    public TweenKind Kind { get; private set; }
    public GameObject? Target { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsDone { get; private set; }

    internal float CreatedAt { get; set; }
    internal Vector3 ToVector { get; set; }
    internal Quaternion ToRotation { get; set; }
    internal Color ToColor { get; set; }
    internal string ColorName { get; set; } = Material.ColorProperty;
    internal bool IncludeChildren { get; set; }
    internal float FromValue { get; set; }
    internal Action<float>? OnValue { get; set; }

    /// <summary>Where the engine's list holds it while it runs, or -1; a restart empties that place.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>Every setting back to a new tween's, and no callback.</summary>
    internal Tween Restart(TweenKind kind, GameObject? target, float duration, float createdAt)
    {
        Kind = kind;
        Target = target;
        Duration = MathF.Max(0f, duration);
        CreatedAt = createdAt;
        Delay = 0f;
        Ease = Ease.OutQuad;
        IgnoreTimeScale = false;
        IsDone = false;
        ToVector = default;
        ToRotation = default;
        ToColor = default;
        ColorName = Material.ColorProperty;
        IncludeChildren = false;
        FromValue = 0f;
        OnValue = null;
        onComplete = null;
        completeMethod = null;
        completeTarget = null;
        completeArgument = null;
        started = false;
        startTime = float.NaN;
        colorTargets?.Clear();
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, untouched by the time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        CreatedAt = ignore ? Runtime.Current.Clock.UnscaledTime : Runtime.Current.Clock.Time;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>When done, sends the method by name to a receiver (the tweened object by default).</summary>
    public Tween OnComplete(string method, GameObject? receiver = null, object? argument = null)
    {
        completeMethod = method;
        completeTarget = receiver;
        completeArgument = argument;
        return this;
    }

    /// <summary>Stops where it is, without the completion callback.</summary>
    public void Kill() => IsDone = true;

    internal Tween Finished()
    {
        IsDone = true;
        return this;
    }

    /// <summary>Applies the value for this moment; true when it reached its end.</summary>
    internal bool Evaluate(float now)
    {
        if (IsDone) return true;
        if (Target != null && Target.IsDestroyed)
        {
            IsDone = true;
            return true;
        }
        if (float.IsNaN(startTime)) startTime = CreatedAt + Delay;
        var elapsed = now - startTime;
        if (elapsed < 0f) return false;
        if (!started)
        {
            started = true;
            CaptureStart();
        }
        var v = Duration <= 0f ? 1f : Mathx.Clamp01(elapsed / Duration);
        Apply(v >= 1f ? 1f : Easing.Evaluate(Ease, v));
        if (v < 1f) return false;
        IsDone = true;
        Complete();
        return true;
    }

    private void CaptureStart()
    {
        var t = Target?.Transform;
        switch (Kind)
        {
            case TweenKind.Move: fromVector = t!.Position; break;
            case TweenKind.MoveLocal: fromVector = t!.LocalPosition; break;
            case TweenKind.Scale: fromVector = t!.LocalScale; break;
            case TweenKind.Rotate: fromRotation = t!.Rotation; break;
            case TweenKind.RotateLocal:
            case TweenKind.RotateBy: fromRotation = t!.LocalRotation; break;
            case TweenKind.Color:
                renderers ??= [];
                if (IncludeChildren) Target!.GetComponentsInChildren(renderers, true);
                else Target!.GetComponents(renderers);
                colorTargets ??= new List<(Renderer, Color)>(renderers.Count);
                foreach (var renderer in renderers) colorTargets.Add((renderer, renderer.Material.GetColor(ColorName)));
                renderers.Clear();
                break;
        }
    }

    private void Apply(float e)
    {
        var t = Target?.Transform;
        switch (Kind)
        {
            case TweenKind.Move: t!.Position = Vector3.Lerp(fromVector, ToVector, e); break;
            case TweenKind.MoveLocal: t!.LocalPosition = Vector3.Lerp(fromVector, ToVector, e); break;
            case TweenKind.Scale: t!.LocalScale = Vector3.Lerp(fromVector, ToVector, e); break;
            case TweenKind.Rotate: t!.Rotation = e >= 1f ? ToRotation : Quaternion.Slerp(fromRotation, ToRotation, e); break;
            case TweenKind.RotateLocal: t!.LocalRotation = e >= 1f ? ToRotation : Quaternion.Slerp(fromRotation, ToRotation, e); break;
            case TweenKind.RotateBy: t!.LocalRotation = fromRotation * Rotations.Euler(ToVector.X * e, ToVector.Y * e, ToVector.Z * e); break;
            case TweenKind.Color:
                foreach (var (renderer, from) in colorTargets!)
                {
                    if (!renderer.IsDestroyed) renderer.Material.SetColor(ColorName, e >= 1f ? ToColor : LerpUnclamped(from, ToColor, e));
                }
                break;
            case TweenKind.Value: OnValue!(FromValue + (ToVector.X - FromValue) * e); break;
        }
    }

    private void Complete()
    {
        // Read first: the callback may restart this very tween for the next step.
        var method = completeMethod;
        var receiver = completeTarget ?? Target;
        var argument = completeArgument;
        onComplete?.Invoke();
        if (method == null) return;
        if (receiver != null && !receiver.IsDestroyed) receiver.SendMessage(method, argument, SendMessageOptions.RequireReceiver);
    }

    // Bouncing eases overshoot 1 slightly on the way; the colour follows them rather than clamping.
    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
