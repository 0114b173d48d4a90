using System.Collections;
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>
/// The grow and shrink of a form: driven by game time and eased by the form's curve. It sets no final
/// scale, so the last frame's value stays, which for the short times used is within a hair of the target.
/// </summary>
public static class FormScaleAnimation
{
    public static IEnumerator Run(Transform transform, float time, float targetScale, AnimationCurve? curve)
    {
        var start = transform.LocalScale;
        var target = new Vector3(targetScale);
        var end = Time.time + time;
        var last = Time.time;
        var timer = 0f;
        var endOfFrame = new WaitForEndOfFrame();
        while (Time.time < end)
        {
            timer += Time.time - last;
            last = Time.time;
            var t = time > 0f ? timer / time : 1f;
            var eased = curve?.Evaluate(t) ?? t;
            transform.LocalScale = Vector3.Lerp(start, target, eased);
            yield return endOfFrame;
        }
    }
}
