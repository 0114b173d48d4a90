using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// Scales the hand model for fitting while its child keeps its world size. It acts when its values are
/// edited (<see cref="OnValidate"/>), never during play, so a scale fitted by hand is not undone.
/// </summary>
public sealed class HandScaler : Behaviour
{
    public Transform? mTransform;
    public Transform? childTransform;
    public float targetScale = 1f;

    /// <summary>Applies the edited values.</summary>
    public void OnValidate()
    {
        if (targetScale == 0f) return;
        if (mTransform != null) mTransform.LocalScale = new Vector3(targetScale);
        if (childTransform != null) childTransform.LocalScale = new Vector3(1f / targetScale);
    }
}
