using System.Numerics;

namespace Quibbo.Engine;

/// <summary>Starts tweens on the current runtime. Each returns the tween for chaining its delay, easing and callback.</summary>
public static class Tweener
{
    public static Tween MoveTo(GameObject target, Vector3 position, float duration) =>
        Add(new Tween(TweenKind.Move, target, duration, Now()) { ToVector = position });

    public static Tween MoveLocalTo(GameObject target, Vector3 localPosition, float duration) =>
        Add(new Tween(TweenKind.MoveLocal, target, duration, Now()) { ToVector = localPosition });

    public static Tween RotateTo(GameObject target, Quaternion rotation, float duration) =>
        Add(new Tween(TweenKind.Rotate, target, duration, Now()) { ToRotation = rotation });

    public static Tween RotateTo(GameObject target, Vector3 eulerAngles, float duration) =>
        RotateTo(target, Rotations.Euler(eulerAngles.X, eulerAngles.Y, eulerAngles.Z), duration);

    public static Tween RotateLocalTo(GameObject target, Quaternion localRotation, float duration) =>
        Add(new Tween(TweenKind.RotateLocal, target, duration, Now()) { ToRotation = localRotation });

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public static Tween RotateBy(GameObject target, Vector3 degrees, float duration) =>
        Add(new Tween(TweenKind.RotateBy, target, duration, Now()) { ToVector = degrees });

    public static Tween ScaleTo(GameObject target, Vector3 localScale, float duration) =>
        Add(new Tween(TweenKind.Scale, target, duration, Now()) { ToVector = localScale });

    /// <summary>Fades a named colour of the object's own materials, and of its children's with <paramref name="includeChildren"/>.</summary>
    public static Tween ColorTo(GameObject target, Color color, float duration, string colorName = Material.ColorProperty, bool includeChildren = true) =>
        Add(new Tween(TweenKind.Color, target, duration, Now()) { ToColor = color, ColorName = colorName, IncludeChildren = includeChildren });

    /// <summary>Runs a number from one value to another, handing each step to a callback.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue, GameObject? owner = null) =>
        Add(new Tween(TweenKind.Value, owner, duration, Now()) { FromValue = from, ToVector = new Vector3(to, 0f, 0f), OnValue = onValue });

    public static void Stop(GameObject target) => Runtime.Current.Tweens.Stop(target);

    public static bool IsTweening(GameObject target) => Runtime.Current.Tweens.IsTweening(target);

    private static float Now() => Runtime.Current.Clock.Time;

    private static Tween Add(Tween tween) => Runtime.Current.Tweens.Add(tween);
}
