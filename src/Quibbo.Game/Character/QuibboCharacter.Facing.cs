using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    /// <summary>
    /// Turns about the vertical axis toward a point. The turn always runs, even when there is nothing to
    /// turn toward, so a completion chained to it still fires.
    /// </summary>
    private Tween Face(Vector3 target, float duration)
    {
        var direction = (target - Transform.Position).Horizontal;
        var rotation = direction.LengthSquared() > 1e-8f ? Quaternion.LookRotation(direction) : Transform.Rotation;
        return Tweener.RotateTo(GameObject, rotation, duration);
    }

    private Tween FacePlayer(float duration)
    {
        FindPlayer();
        return Face(centerEyeAnchor?.Position ?? Transform.Position, duration);
    }
}
