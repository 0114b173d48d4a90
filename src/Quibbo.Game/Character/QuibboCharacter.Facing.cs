using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    /// <summary>
    /// Its turns, its hops and its body's shrink and grow, each restarted for the next step: Quibbo turns and
    /// hops every few seconds. A restart ends the running one as a new tween of the same kind would.
    /// </summary>
    private Tween? turn, hop, bodyScale;

    /// <summary>
    /// The chained steps' callbacks, made once: a method group makes a new delegate each time it is passed.
    /// </summary>
    private Action? jumpAnim, scaleBack, rotateToPlayer, jumpToFeedingPoint, walkToFeedingPoint, chewed;

    /// <summary>
    /// Turns about the vertical axis toward a point. The turn always runs, even when there is nothing to
    /// turn toward, so a completion chained to it still fires.
    /// </summary>
    private Tween Face(Vector3 target, float duration)
    {
        var direction = (target - Transform.Position).Horizontal;
        var rotation = direction.LengthSquared() > 1e-8f ? Quaternion.LookRotation(direction) : Transform.Rotation;
        return turn = Tweener.RotateTo(GameObject, rotation, duration, turn);
    }

    private Tween FacePlayer(float duration)
    {
        FindPlayer();
        return Face(centerEyeAnchor?.Position ?? Transform.Position, duration);
    }
}
