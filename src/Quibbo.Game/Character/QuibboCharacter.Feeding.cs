using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    // Made with their two keys, which every walk sets again: the first walk then grows no key list.
    private readonly AnimationCurve curveX = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
    private readonly AnimationCurve curveY = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
    private readonly AnimationCurve curveZ = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

    // The request is reused by the next raise, so only its point and jump go on.
    private void OnQuibboNewFeedPointEvent(QuibboNewFeedPointEvent e) => GoToFeedPoint(e.FeedPoint, e.JumpToPoint);

    private void GoToFeedPoint(FeedingPoint? point, bool jumpToPoint)
    {
        allowFeed = false;
        // A jump right after another would start before the last landing has settled, so later jumps wait.
        if (jumpToPoint && checkFreezeState)
        {
            StartCoroutine(WaitForNextFeedPoint(point, jumpToPoint));
            return;
        }
        checkFreezeState = true;
        StopAllCoroutines();
        walking = null;

        if (point != null && !point.IsDestroyed)
        {
            var target = point.Transform.Position;
            var d = Vector3.Distance(Transform.Position, target);
            walkTime = walkSpeed > 0f ? d / walkSpeed : 0f;
            feedingPoint = point;
            if (!jumpToPoint) QuibboSetWalkTimeEvent.Raise(EventManager.Instance, walkTime);
            if (d <= PointReachedDistance)
            {
                Trigger(JumpOutHash);
                FacePlayer(0.5f);
                allowFeed = true;
                return;
            }
            var go = jumpToPoint && d > JumpMinDistance ? jumpToFeedingPoint ??= JumpToFeedingPoint : walkToFeedingPoint ??= WalkToFeedingPoint;
            Face(target, 0.5f).OnComplete(go);
            return;
        }

        QuibboFed = true;
        feedingPoint = FindLeafPoint();
        if (feedingPoint == null)
        {
            Log.Warning("No feeding point is marked final: the fed Quibbo stays where it is.");
            return;
        }
        Face(feedingPoint.Transform.Position, 0.5f).OnComplete(jumpToFeedingPoint ??= JumpToFeedingPoint);
    }

    private IEnumerator WaitForNextFeedPoint(FeedingPoint? point, bool jumpToPoint)
    {
        if (walking != null)
        {
            StopCoroutine(walking);
            walking = null;
        }
        yield return new WaitForSeconds(FeedPointJumpWait);
        checkFreezeState = false;
        GoToFeedPoint(point, jumpToPoint);
    }

    private static FeedingPoint? FindLeafPoint()
    {
        foreach (var point in FindObjectsOfType<FeedingPoint>())
        {
            if (point.FinalPoint) return point;
        }
        return null;
    }

    private void JumpToFeedingPoint()
    {
        animator?.SetTrigger("jump_right");
        if (feedingPoint != null && !feedingPoint.IsDestroyed)
            hop = Tweener.MoveTo(GameObject, feedingPoint.Transform.Position, JumpDuration, hop).SetEase(Ease.InOutSine);
    }

    private void WalkToFeedingPoint()
    {
        animator?.SetTrigger("walk");
        SetNewMovementCurve();
        walking = (walks.Idle() ?? walks.Keep(new Walking(this))).Set(walkTime);
        StartReusable(walking);
    }

    /// <summary>Flat tangents at both ends, so the walk eases in and out.</summary>
    private void SetNewMovementCurve()
    {
        var from = Transform.Position;
        var to = feedingPoint?.Transform.Position ?? from;
        SetEnds(curveX, from.X, to.X);
        SetEnds(curveY, from.Y, to.Y);
        SetEnds(curveZ, from.Z, to.Z);
    }

    /// <summary>The curve's keys become these two, at times 0 and 1, with the curve kept for the next walk.</summary>
    private static void SetEnds(AnimationCurve curve, float from, float to)
    {
        while (curve.Length > 0) curve.RemoveKey(curve.Length - 1);
        curve.AddKey(new Keyframe(0f, from));
        curve.AddKey(new Keyframe(1f, to));
    }

    /// <summary>Called by the feeding jump's clip as it lands, and at the end of a walk: now it waits for candy.</summary>
    public void OnJumpRightAnimationEvent()
    {
        Trigger(JumpOutHash);
        FacePlayer(0.5f);
        allowFeed = true;
    }

    /// <summary>Also reachable with a developer key, to feed without aiming.</summary>
    public void OnCandyHit()
    {
        if (QuibboFed || !allowFeed) return;
        allowFeed = false;
        Trigger(CandyHitHash);
        Sound(AudioIDs.QuibboChew);
        EventManager.Instance.Raise<QuibboCandyHit>();
    }

    /// <summary>Called by the eating clip once the candy is swallowed.</summary>
    public void OnEatAnimationEndEvent()
    {
        Trigger(ChewHash);
        CallAfter(chewTime, chewed ??= Chewed);
    }

    private void Chewed()
    {
        EventManager.Instance.Raise<ChewAnimationEndEvent>();
        Trigger(JumpOutHash);
    }

    private void OnChewAnimationEndEvent(ChewAnimationEndEvent e)
    {
        Sound(QuibboFed ? AudioIDs.QuibboHappyFinish : AudioIDs.QuibboHappyFed);
        nextRandomAnim = Time.time + RandomAnimDelay;
    }
}
