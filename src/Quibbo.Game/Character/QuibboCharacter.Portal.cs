using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    /// <summary>The jump into the portal or back to the leaf, restarted for the next one.</summary>
    private Tween? leap;

    private Action? jumpToFinalPoint, jumpToPointOnLeaf, finalJumpDone, onJumpCompleted;

    private void OnPortalStateEvent(PortalStateEvent e)
    {
        FindPlayer();
        if (e.Active && centerEyeAnchor != null)
        {
            var view = centerEyeAnchor.Forward.Horizontal;
            var toCreature = (Transform.Position - centerEyeAnchor.Position).Horizontal;
            // The player should see the hop into the portal; one opened behind their back is not followed.
            if (Mathx.Angle(view, toCreature) > maxAngleToPortal) return;
        }
        if (e.Active == portalActive) return;
        portalActive = e.Active;
        if (!QuibboFed || isJumping) return;
        if (e.Active) BeginJumpToPortalCenter();
        else BeginJumpToLeaf();
    }

    private void BeginJumpToPortalCenter()
    {
        var target = FindFinalPoint();
        if (target == null)
        {
            Log.Warning($"No \"{FinalJumpPointName}\" in the scene: Quibbo cannot jump into the portal.");
            return;
        }
        isJumping = true;
        doOnCompleteAction = true;
        Face(target.Transform.Position, 0.3f).OnComplete(jumpToFinalPoint ??= JumpToFinalPoint);
    }

    private void BeginJumpToLeaf()
    {
        // Points of an earlier level are gone after a scene load, so a stale one is looked up again.
        if (pointOnLeaf == null || pointOnLeaf.IsDestroyed) pointOnLeaf = FindLeafPoint();
        if (pointOnLeaf == null)
        {
            Log.Warning("No feeding point is marked final: Quibbo cannot jump back to the leaf.");
            return;
        }
        isJumping = true;
        lookAtPlayerAfterJump = true;
        Face(pointOnLeaf.Transform.Position, 0.3f).OnComplete(jumpToPointOnLeaf ??= JumpToPointOnLeaf);
    }

    private GameObject? FindFinalPoint()
    {
        if (finalPoint == null || finalPoint.IsDestroyed) finalPoint = GameObject.Find(FinalJumpPointName);
        return finalPoint;
    }

    private void JumpToFinalPoint()
    {
        animator?.SetTrigger("jump_right");
        if (finalPoint == null || finalPoint.IsDestroyed) return;
        leap = Tweener.MoveTo(GameObject, finalPoint.Transform.Position, JumpDuration, leap).SetEase(Ease.InOutSine).OnComplete(finalJumpDone ??= FinalJumpDone);
    }

    private void FinalJumpDone()
    {
        if (doOnCompleteAction) OnJumpCompleted();
    }

    private void JumpToPointOnLeaf()
    {
        animator?.SetTrigger("jump_right");
        if (pointOnLeaf == null || pointOnLeaf.IsDestroyed) return;
        leap = Tweener.MoveTo(GameObject, pointOnLeaf.Transform.Position, JumpDuration, leap).SetEase(Ease.InOutSine).OnComplete(onJumpCompleted ??= OnJumpCompleted);
    }

    /// <summary>The portal may have changed its mind mid-jump; the creature catches up once it lands.</summary>
    private void OnJumpCompleted()
    {
        if (!QuibboFed) return;
        isJumping = false;
        if (lookAtPlayerAfterJump)
        {
            lookAtPlayerAfterJump = false;
            if (portalActive) BeginJumpToPortalCenter();
            else FacePlayer(0.5f);
        }
        else if (!portalActive)
        {
            BeginJumpToLeaf();
        }
    }
}
