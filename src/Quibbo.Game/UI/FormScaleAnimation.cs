using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>The grow and shrink of a form, for a routine to wait on; see <see cref="FormScaleRoutine"/>.</summary>
public static class FormScaleAnimation
{
    public static IEnumerator Run(Transform transform, float time, float targetScale, AnimationCurve? curve) =>
        new FormScaleRoutine().Set(transform, time, targetScale, curve);
}
