using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Starts tweens on the current runtime. Each returns the tween for chaining its delay, easing and callback.
/// Given a tween of the caller's as <c>reuse</c>, it restarts that one, finished or not, instead of making
/// a new one: it behaves as a new tween would in every way (settings, callbacks, order, replacing others).
/// </summary>
public static class Tweener
{
    /// <summary>
    /// A tween that has not started and does nothing, for its owner to hand back as <c>reuse</c> later:
    /// an owner made at a level's load makes its tweens then, and its first step in play makes none.
    /// </summary>
    public static Tween Kept() => new Tween(TweenKind.Value, null, 0f, Runtime.Current.Clock.Time).Finished();

    public static Tween MoveTo(GameObject target, Vector3 position, float duration, Tween? reuse = null) =>
        ToVector(reuse, TweenKind.Move, target, position, duration);

    public static Tween MoveLocalTo(GameObject target, Vector3 localPosition, float duration, Tween? reuse = null) =>
        ToVector(reuse, TweenKind.MoveLocal, target, localPosition, duration);

    public static Tween RotateTo(GameObject target, Quaternion rotation, float duration, Tween? reuse = null) =>
        ToRotation(reuse, TweenKind.Rotate, target, rotation, duration);

    public static Tween RotateTo(GameObject target, Vector3 eulerAngles, float duration, Tween? reuse = null) =>
        RotateTo(target, Rotations.Euler(eulerAngles.X, eulerAngles.Y, eulerAngles.Z), duration, reuse);

    public static Tween RotateLocalTo(GameObject target, Quaternion localRotation, float duration, Tween? reuse = null) =>
        ToRotation(reuse, TweenKind.RotateLocal, target, localRotation, duration);

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public static Tween RotateBy(GameObject target, Vector3 degrees, float duration, Tween? reuse = null) =>
        ToVector(reuse, TweenKind.RotateBy, target, degrees, duration);

    public static Tween ScaleTo(GameObject target, Vector3 localScale, float duration, Tween? reuse = null) =>
        ToVector(reuse, TweenKind.Scale, target, localScale, duration);

    /// <summary>Fades a named colour of the object's own materials, and of its children's with <paramref name="includeChildren"/>.</summary>
    public static Tween ColorTo(GameObject target, Color color, float duration, string colorName = Material.ColorProperty, bool includeChildren = true, Tween? reuse = null)
    {
        var tween = Make(reuse, TweenKind.Color, target, duration);
        tween.ToColor = color;
        tween.ColorName = colorName;
        tween.IncludeChildren = includeChildren;
        return Add(tween);
    }

    /// <summary>Runs a number from one value to another, handing each step to a callback.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue, GameObject? owner = null, Tween? reuse = null)
    {
        var tween = Make(reuse, TweenKind.Value, owner, duration);
        tween.FromValue = from;
        tween.ToVector = new Vector3(to, 0f, 0f);
        tween.OnValue = onValue;
        return Add(tween);
    }

    public static void Stop(GameObject target) => Runtime.Current.Tweens.Stop(target);

    public static bool IsTweening(GameObject target) => Runtime.Current.Tweens.IsTweening(target);

    private static Tween ToVector(Tween? reuse, TweenKind kind, GameObject target, Vector3 to, float duration)
    {
        var tween = Make(reuse, kind, target, duration);
        tween.ToVector = to;
        return Add(tween);
    }

    private static Tween ToRotation(Tween? reuse, TweenKind kind, GameObject target, Quaternion to, float duration)
    {
        var tween = Make(reuse, kind, target, duration);
        tween.ToRotation = to;
        return Add(tween);
    }

    private static Tween Make(Tween? reuse, TweenKind kind, GameObject? target, float duration)
    {
        var now = Runtime.Current.Clock.Time;
        return reuse?.Restart(kind, target, duration, now) ?? new Tween(kind, target, duration, now);
    }

    private static Tween Add(Tween tween) => Runtime.Current.Tweens.Add(tween);
}
