using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    private const float SpawnLandingDelay = 1.5f;
    private const float HopDistance = 1f;
    private const float HopTime = 0.8f;

    private void OnQuibboSpawnEvent(QuibboSpawnEvent e)
    {
        var leaving = CurrentSpawnPoint;
        if (leaving != null && !leaving.IsDestroyed)
        {
            var yaw = leaving.Transform.EulerAngles.Y;
            turn = Tweener.RotateTo(GameObject, Quaternion.Euler(0f, yaw, 0f), 0.5f, turn).OnComplete(jumpAnim ??= JumpAnim);
        }
        // After a hop off a hiding place, the wait for the body to have shrunk to nothing, then the landing at
        // the next one. Moves that overlap each land at their own point.
        StartReusable((landings.Idle() ?? landings.Keep(new TimedCall())).After(SpawnLandingDelay, landAtPoint ??= LandAtPoint, e.SpawnPoint));
    }

    private void LandAtPoint(object? point) => LandAt((QuibboSpawnPoint?)point);

    /// <summary>Hops off the old hiding place and shrinks away mid-air, so the move to the next place is never seen.</summary>
    private void JumpAnim()
    {
        Sound(AudioIDs.Jump);
        hop = Tweener.MoveTo(GameObject, Transform.Position + Transform.Forward * HopDistance, HopTime, hop).SetEase(Ease.Linear);
        Trigger(JumpStaticHash);
        if (body != null)
            bodyScale = Tweener.ScaleTo(body, new Vector3(0.01f), 0.5f, bodyScale).SetDelay(0.5f).SetEase(Ease.InOutSine).OnComplete(scaleBack ??= ScaleBack);
    }

    private void ScaleBack()
    {
        if (body != null) bodyScale = Tweener.ScaleTo(body, Vector3.One, 0.2f, bodyScale).SetEase(Ease.Linear);
    }

    /// <summary>Appears at the new hiding place, <see cref="SpawnLandingDelay"/> after the hop above: by then the body has shrunk to nothing.</summary>
    private void LandAt(QuibboSpawnPoint? point)
    {
        if (point == null || point.IsDestroyed) return;
        if (body != null) body.Transform.LocalScale = Vector3.One;
        Discoverable = true;
        var from = point.Transform.Forward.Horizontal.Normalized;
        if (from != Vector3.Zero) Transform.Rotation = Quaternion.LookRotation(-from);
        Transform.Position = point.Transform.Position + from * HopDistance;
        Trigger(JumpStaticHash);
        hop = Tweener.MoveTo(GameObject, point.Transform.Position, HopTime, hop).SetEase(Ease.Linear).OnComplete(rotateToPlayer ??= RotateToPlayer);
        CurrentSpawnPoint = point;
        EventManager.Instance.Raise<QuibboHideEvent>();
    }

    private void RotateToPlayer()
    {
        FacePlayer(0.5f);
        Trigger(JumpOutHash);
    }

    private void OnQuibboFoundEvent(QuibboFoundEvent e)
    {
        currentFindings++;
        Trigger(FoundHash);
        Sound(AudioIDs.QuibboHappy);
        Discoverable = false;
    }

    private void OnQuibboSearchTimeoutEvent(QuibboSearchTimeoutEvent e)
    {
        // Night searches let it slip away while finds remain, but never right before the last one.
        if (runAwayOnTimeout && currentFindings < searchGoal - 1) Discoverable = false;
    }

    private void OnQuibboClickEvent(QuibboClickEvent e)
    {
        switch (random.Next(4))
        {
            case 0: Trigger(FoundHash); break;
            case 1: SetRandomIdle(4); break;
            case 2: SetRandomIdle(2); break;
            default: SetRandomIdle(0); break;
        }
        Sound(AudioIDs.QuibboHappy);
    }

    /// <summary>Called by the idle clips at their end: now and then the creature fidgets.</summary>
    public void OnIdleAnimationEnd()
    {
        if (Time.time < nextRandomAnim) return;
        if (random.Next(2) == 0 || QuibboFed)
        {
            SetRandomIdle(-1);
            return;
        }
        nextRandomAnim = Time.time + RandomAnimDelay;
        var a = currentState switch
        {
            LevelStates.Taming => random.Next(2, 5),
            LevelStates.QuibboSearch => random.Next(0, 3),
            _ => 0,
        };
        // Right after the eager idle 4 the next one is skipped, so the begging never plays twice running.
        if (lastRandomAnim != 4)
        {
            SetRandomIdle(a);
            if (a == 4) Sound(AudioIDs.QuibboEatExpectancy2);
            else if (a == 3) Sound(AudioIDs.QuibboEatExpectancy1);
        }
        lastRandomAnim = a;
    }

    public void OnQuibboAnimationWavingHandEvent() => Sound(AudioIDs.QuibboWavingHand);

    public void OnQuibboAnimationBounce() => Sound(AudioIDs.Bounce);

    public void OnQuibboAnimationBounceFinal() => Sound(AudioIDs.BounceFinal);

    public void OnHappyAnimationEndEvent()
    {
    }
}
