/*
 * Moves Quibbo from mark to mark as the clips call the numbered methods. Most go through Step,
 * which sets currentTarget and the idle follow-up and starts a 0.5 s turn; the jump or run begins
 * when the turn ends and only then reads moveTime, movementDelay and onCompleteAction. That is why
 * a method can set these after Step returns and still shape the move it has just started. Leap
 * turns and hops through a coroutine instead, while the lamp and portal jumps add timed events of
 * their own.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Cutscenes;

/// <summary>The numbered moves of the clips: each sets its target, starts its move and leaves its values for the next.</summary>
public sealed partial class QuibboIntroCutsceneController
{
    /// <summary>
    /// Counted from the start of the step, not from take-off: with the 0.5 s turn, the sound comes
    /// 0.2 s before the jump begins.
    /// </summary>
    public const float JumpSoundDelay = 0.3f;

    /// <summary>
    /// A target left null makes its step move nothing, and the follow-up action is then not called
    /// either.
    /// </summary>
    public GameObject? target0, target1, target2, target3, target3a, target4, target5, target6, target7, target8, target9;
    public GameObject? target10, target11, target11a, target12, target13, target14, target14a, target14b, target15, target16;
    public GameObject? target17, target18, target19, target20, target21, target22, target22a, target23, target24;
    public GameObject? outroTarget1, outroTarget2, outroTarget3;

    public void AnimationEvent_TurnToTarget0()
    {
        Step(target0, MovementType.Jump, fixedTime: true, jumpSound: true);
        moveTime = 1f;
        // Stays in force for later jumps until step 7 sets 0.4 and step 8 sets 0; runs ignore it.
        movementDelay = 0.2f;
        // Used up by the next AnimationEvent_Idle, normally the one called on landing, which then
        // also turns Quibbo to the player.
        lookAtPlayer = true;
    }

    public void AnimationEvent_TurnToTarget1() => Step(target1, MovementType.Run);

    public void AnimationEvent_TurnToTarget2()
    {
        Step(target2, MovementType.Jump, fixedTime: true, jumpSound: true);
        moveTime = 0.5f;
    }

    public void AnimationEvent_TurnToTarget3()
    {
        Step(target3, MovementType.Jump, fixedTime: true);
        moveTime = 0.4f;
    }

    public void AnimationEvent_TurnToTarget3a() => Step(target3a, MovementType.Run);

    public void AnimationEvent_TurnToTarget4() => Step(target4, MovementType.Jump);

    public void AnimationEvent_TurnToTarget5() => Step(target5, MovementType.Jump);

    public void AnimationEvent_TurnToTarget6() => Step(target6, MovementType.Run);

    public void AnimationEvent_TurnToTarget7()
    {
        Step(target7, MovementType.Jump, fixedTime: true);
        moveTime = 0.2f;
        movementDelay = 0.4f;
    }

    public void AnimationEvent_TurnToTarget8()
    {
        Step(target8, MovementType.Run);
        // Makes no difference to this run; it clears the delay for the jumps that come after.
        movementDelay = 0f;
    }

    public void AnimationEvent_TurnToTarget9() => Step(target9, MovementType.Run);

    public void AnimationEvent_TurnToTarget10() => Step(target10, MovementType.Run);

    public void AnimationEvent_TurnToTarget11() => Step(target11, MovementType.Run);

    public void AnimationEvent_TurnToTarget11a() => Step(target11a, MovementType.Jump, jumpSound: true);

    public void AnimationEvent_TurnToTarget12() => Step(target12, MovementType.Jump);

    /// <summary>The jump to the lamp, which bends toward Quibbo while it plays with it.</summary>
    public void AnimationEvent_TurnToTarget13()
    {
        currentTarget = target13;
        onCompleteAction = IdleAction;
        AnimationEvent_TurnToTargetTest(MovementType.Jump, false);
    }

    public void AnimationEvent_TurnToTarget14() => Step(target14, MovementType.Run);

    public void AnimationEvent_TurnToTarget14a() => Step(target14a, MovementType.Run);

    public void AnimationEvent_TurnToTarget14b() => Step(target14b, MovementType.Run);

    public void AnimationEvent_TurnToTarget15() => Step(target15, MovementType.Run);

    public void AnimationEvent_TurnToTarget16() => Step(target16, MovementType.Run);

    public void AnimationEvent_TurnToTarget17()
    {
        // Turns for 0.5 s, then follows jumpCurve up to 0.2 and back over 0.7 s. The slide to the
        // target takes distance / moveSpeed, so the two need not end together.
        Leap(target17, 0.5f, 0.7f, 0.2f);
        WaitAndShotAction(JumpSoundDelay, () => Sound(AudioIDs.QuibboIntroJump));
    }

    public void AnimationEvent_TurnToTarget18() => Leap(target18, 0.5f, 0.6f, 0.1f);

    public void AnimationEvent_TurnToTarget19()
    {
        Step(target19, MovementType.Run);
        // Replaces the idle that Step has just set; the run reads the name when the turn ends.
        onCompleteAction = nameof(AnimationEvent_Happy);
    }

    public void AnimationEvent_TurnToTarget20()
    {
        Step(target20, MovementType.Run);
        onCompleteAction = nameof(AnimationEvent_ChairInteract);
    }

    public void AnimationEvent_TurnToTarget21() => Step(target21, MovementType.Run);

    public void AnimationEvent_TurnToTarget22()
    {
        Step(target22, MovementType.Jump, fixedTime: true);
        moveTime = 0.5f;
    }

    public void AnimationEvent_TurnToTarget22a() => Step(target22a, MovementType.Run);

    public void AnimationEvent_TurnToTarget23()
    {
        Step(target23, MovementType.Jump, fixedTime: true);
        moveTime = 0.6f;
    }

    /// <summary>Into the portal: the jump, then the creature shrinks away, the portal flares up and the player may look on.</summary>
    public void AnimationEvent_TurnToTarget24()
    {
        // Jumps with the moveTime the previous step left. With 0.6 from step 23 and no delay, it
        // lands at 0.5 + 0.6 = 1.1 s, the portal event comes at 1.5 s, the shrinking runs from 2
        // to 3.5 s, and the next look is announced at 4.5 s.
        Step(target24, MovementType.Jump, fixedTime: true);
        Tweener.ScaleTo(GameObject, new System.Numerics.Vector3(0.01f), 1.5f).SetDelay(2f).SetEase(Ease.InOutSine);
        StartCoroutine(WaitAndFinish(1.5f));
    }

    public void AnimationEvent_TurnToTarget1_Outro()
    {
        Step(outroTarget1, MovementType.Jump, fixedTime: true);
        moveTime = 0.25f;
    }

    public void AnimationEvent_TurnToTarget2_Outro()
    {
        Step(outroTarget2, MovementType.Jump, fixedTime: true);
        moveTime = 0.37f;
    }

    public void AnimationEvent_TurnToTarget3_Outro() => Step(outroTarget3, MovementType.Run);

    /// <summary>The lamp jump: starts the lamp's play, then turns and hops onto the target with no follow-up of its own.</summary>
    public void AnimationEvent_TurnToTargetTest(MovementType mType, bool fixedTime)
    {
        StartCoroutine(WaitAndPlayClip());
        if (mType != MovementType.Jump || currentTarget == null || quibboRoot == null) return;
        // Held in a local so that the callback still moves to this target if currentTarget has
        // changed by the time the turn ends.
        var target = currentTarget;
        var d = target.Transform.Position - quibboRoot.Position;
        if (!fixedTime) moveTime = d.Length() / moveSpeed;
        Tweener.RotateTo(quibboRoot.GameObject, Facing(d, quibboRoot.Rotation), TurnTime).OnComplete(() =>
        {
            Tweener.MoveTo(quibboRoot.GameObject, target.Transform.Position, moveTime).SetDelay(movementDelay).SetEase(Ease.OutSine);
            Trigger("jump_static");
        });
    }

    /// <summary>
    /// Timeline from the start of the step: the turn ends at 0.5 s, the lamp clip and first event
    /// come at 0.7 s, the second event and the departure at 4.9 s. Both moments raise the same
    /// event, so a listener can tell them apart only by order.
    /// </summary>
    private System.Collections.IEnumerator WaitAndPlayClip()
    {
        yield return new WaitForSeconds(0.7f);
        Trigger("lamp_interact");
        EventManager.Instance.Raise<CutsceneIntroLampEvent>();
        yield return new WaitForSeconds(4.2f);
        EventManager.Instance.Raise<CutsceneIntroLampEvent>();
        OnLampInteractEvent();
    }

    private void OnLampInteractEvent()
    {
        // Slides to target14 without turning. If step 14 is called after arrival, the distance is
        // about 0, so Facing keeps the current rotation and the run takes almost no time.
        currentTarget = target14;
        if (currentTarget != null && quibboRoot != null)
            Tweener.MoveTo(quibboRoot.GameObject, currentTarget.Transform.Position, 0.3f).SetEase(Ease.InSine).OnComplete(IdleAction, GameObject);
        AnimationEvent_Idle();
    }

    private System.Collections.IEnumerator WaitAndFinish(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        EventManager.Instance.Raise<CutsceneIntroQuibboPortalJumpEvent>();
        Sound(AudioIDs.QuibboIntroDisappear);
        yield return new WaitForSeconds(3f);
        EventManager.Instance.Raise<CutsceneIntroNextPlayerViewEvent>();
    }

    private void Step(GameObject? target, MovementType movement, bool fixedTime = false, bool jumpSound = false)
    {
        currentTarget = target;
        onCompleteAction = IdleAction;
        AnimationEvent_TurnToTarget(movement, fixedTime);
        if (jumpSound) WaitAndShotAction(JumpSoundDelay, () => Sound(AudioIDs.QuibboIntroJump));
    }

    private void Leap(GameObject? target, float rotationTime, float jumpTime, float jumpHeight)
    {
        currentTarget = target;
        onCompleteAction = IdleAction;
        AnimationEvent_TurnToTargetJump(rotationTime, jumpTime, jumpHeight);
    }
}
