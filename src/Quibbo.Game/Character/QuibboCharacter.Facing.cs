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
    /// Its tweens, callbacks, walk and landings, made with the creature: it lives for the whole game, and
    /// made at their first use they were garbage in the first level's play.
    /// </summary>
    private void KeepSteps()
    {
        turn = Tweener.Kept();
        hop = Tweener.Kept();
        bodyScale = Tweener.Kept();
        leap = Tweener.Kept();
        jumpAnim = JumpAnim;
        scaleBack = ScaleBack;
        rotateToPlayer = RotateToPlayer;
        jumpToFeedingPoint = JumpToFeedingPoint;
        walkToFeedingPoint = WalkToFeedingPoint;
        jumpToFinalPoint = JumpToFinalPoint;
        jumpToPointOnLeaf = JumpToPointOnLeaf;
        finalJumpDone = FinalJumpDone;
        onJumpCompleted = OnJumpCompleted;
        chewed = Chewed;
        landAtPoint = LandAtPoint;
        walks.Keep(new Walking(this));
        // A move may start while the last one still waits to land.
        landings.Keep(new TimedCall());
        landings.Keep(new TimedCall());
    }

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
