/*
 * Carries the creature from one level to the next. At a level's finish it stores where the portal
 * point and the player are, then turns and jumps to that point. When the next player start
 * position arrives, the stored pair puts it at the same offset from the player, and it turns away
 * and hops clear. The paths that show it in a level end by raising CharacterInitialized after a
 * short delay.
 */
using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    private const float JumpAwayDistance = 1.5f;
    private const float JumpAwayTime = 1f;

    private void OnLevelFinishEvent(LevelFinishEvent e)
    {
        if (FlowController.CurrentSceneType != SceneTypes.Gameplay) return;
        var target = FindFinalPoint();
        FindPlayer();
        if (target == null)
        {
            Log.Warning($"No \"{FinalJumpPointName}\" in the scene: Quibbo stays behind at the level's end.");
            return;
        }
        // Where it vanished, relative to the player, is where it reappears in the next level.
        cachedPosToPlayer = target.Transform.Position;
        if (playerRoot != null) cachedPlayerPos = playerRoot.Transform.Position;
        // The positions are already stored by now, so a debug finish skips only the jump.
        if (NodeController.DebugMode || e.Debug) return;
        // Makes FinalJumpDone skip OnJumpCompleted, which would send a fed Quibbo back to the leaf
        // while the portal is inactive.
        doOnCompleteAction = false;
        Face(target.Transform.Position, 0.3f).OnComplete(jumpToFinalPoint ??= JumpToFinalPoint);
    }

    private void OnSetPlayerStartPositionEvent(SetPlayerStartPositionEvent e)
    {
        var index = SceneManager.GetActiveScene().BuildIndex;
        if (index < GameScenes.FirstLevelIndex) return;
        Show(true);
        if (index == GameScenes.FirstLevelIndex)
        {
            StartCoroutine(RaiseInitializedAfter(0.2f));
            return;
        }
        if (cachedPosToPlayer is { } portal && cachedPlayerPos is { } player)
        {
            // Keeps the old offset: with the portal at x 5, the player at 3 and the new start at
            // 10, it appears at 12. Height comes from the new start alone.
            var position = portal + (e.Position - player);
            position.Y = e.Position.Y;
            Transform.Position = position;
            StartCoroutine(WaitAndJumpAwayFromPortal(0.5f));
            return;
        }
        Transform.Position = Parking;
        StartCoroutine(RaiseInitializedAfter(0.5f));
    }

    private IEnumerator WaitAndJumpAwayFromPortal(float wait)
    {
        isJumpingAway = true;
        yield return new WaitForSeconds(wait);
        FindPlayer();
        // Points from the player's eyes to the creature, flattened. Without an eye anchor it is
        // zero, and the check below keeps the current rotation, as a zero vector gives no
        // direction to look in.
        var away = centerEyeAnchor != null ? -(centerEyeAnchor.Position - Transform.Position).Horizontal : Vector3.Zero;
        var rotation = away.LengthSquared() > 1e-8f ? Quaternion.LookRotation(away) : Transform.Rotation;
        Tweener.RotateTo(GameObject, rotation, 0.3f).OnComplete(StartJumpAway);
    }

    private void StartJumpAway()
    {
        Sound(AudioIDs.Jump);
        // Forward is read here, so this must run after the turn has completed; isJumpingAway stays
        // set until the move ends.
        Tweener.MoveTo(GameObject, Transform.Position + Transform.Forward * JumpAwayDistance, JumpAwayTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            isJumpingAway = false;
            StartCoroutine(RaiseInitializedAfter(0.2f));
        });
        Trigger(JumpStaticHash);
    }

    private static IEnumerator RaiseInitializedAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        EventManager.Instance.Raise<CharacterInitialized>();
    }
}
