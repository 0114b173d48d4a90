using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Cutscenes;

/// <summary>
/// Quibbo as the cutscene's actor. Its clips call the public entry points below at fixed moments; each
/// numbered step turns the creature toward its target and then jumps or runs it there by tween, and the
/// others wave, look, push props, make its sounds and raise the cutscene's events. The duration, delay
/// and follow-up of a move carry over from step to step until a step changes them.
/// </summary>
public sealed partial class QuibboIntroCutsceneController : Behaviour
{
    public enum MovementType
    {
        Jump = 0,
        Run = 1,
    }

    public const float TurnTime = 0.5f;
    public const float LookTime = 1f;
    public const string IdleAction = nameof(AnimationEvent_Idle);

    public Animator? quibboAnimator;
    public Transform? quibboRoot;
    public GameObject? droid;
    public GameObject? tweenPos1;
    public GameObject? tweenPos2;
    public Transform? startPos;
    public Rigidbody? fireExtinguisher;
    public Rigidbody? controller;
    /// <summary>Which way across the floor Quibbo knocks the controller; the stage points it at the player, who is to take it.</summary>
    public Vector3 controllerPushDirection = Vector3.UnitZ;
    public Rigidbody?[] dynamicObjects = [];
    public float moveSpeed = 1.6f;
    public AnimationCurve jumpCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    private Transform? centerEyeAnchor;
    private GameObject? currentTarget;
    private float moveTime = 1f;
    private float movementDelay;
    private string onCompleteAction = IdleAction;
    private bool lookAtPlayer;
    private bool triggerWaveHandAnim;
    private string lastTriggerActive = "idle";

    public GameObject? CurrentTarget => currentTarget;

    public float MoveTime => moveTime;

    public float MovementDelay => movementDelay;

    public string OnCompleteAction => onCompleteAction;

    public string LastTriggerActive => lastTriggerActive;

    protected override void Awake()
    {
        quibboRoot ??= Transform;
        centerEyeAnchor = GameObject.Find(MouseInput.HeadName)?.Transform;
    }

    protected override void Update()
    {
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.J)) AnimationEvent_FastJump();
    }

    /// <summary>Turns toward the current target over 0.5 s, then jumps or runs there.</summary>
    public void AnimationEvent_TurnToTarget(MovementType mType, bool fixedTime)
    {
        if (currentTarget == null || quibboRoot == null) return;
        var d = currentTarget.Transform.Position - quibboRoot.Position;
        if (!fixedTime) moveTime = d.Length() / moveSpeed;
        Tweener.RotateTo(quibboRoot.GameObject, Facing(d, quibboRoot.Rotation), TurnTime).OnComplete(() =>
        {
            if (mType == MovementType.Jump) JumpToTarget();
            else RunToTarget();
        });
    }

    private void JumpToTarget()
    {
        if (currentTarget == null || quibboRoot == null) return;
        Tweener.MoveTo(quibboRoot.GameObject, currentTarget.Transform.Position, moveTime)
            .SetDelay(movementDelay).SetEase(Ease.InOutSine).OnComplete(onCompleteAction, GameObject);
        Trigger("jump_static");
        lastTriggerActive = "jump_static";
    }

    private void RunToTarget()
    {
        if (currentTarget == null || quibboRoot == null) return;
        Tweener.MoveTo(quibboRoot.GameObject, currentTarget.Transform.Position, moveTime)
            .SetEase(Ease.InOutSine).OnComplete(onCompleteAction, GameObject);
        Trigger("run");
        lastTriggerActive = "run";
    }

    /// <summary>A turn, then a quick hop onto the target: used to leap onto and off furniture.</summary>
    public void AnimationEvent_TurnToTargetJump(float rotationTime, float jumpTime, float jumpHeight) =>
        StartCoroutine(TurnToTargetJump(rotationTime, jumpTime, jumpHeight));

    private IEnumerator TurnToTargetJump(float rotationTime, float jumpTime, float jumpHeight)
    {
        if (currentTarget == null || quibboRoot == null) yield break;
        var target = currentTarget;
        var d = target.Transform.Position - quibboRoot.Position;
        Tweener.RotateTo(quibboRoot.GameObject, Facing(d, quibboRoot.Rotation), rotationTime);
        moveTime = d.Length() / moveSpeed;
        yield return new WaitForSeconds(rotationTime);
        Trigger("jump_static");
        lastTriggerActive = "idle";
        StartCoroutine(ExecuteFastJump(jumpTime, jumpHeight));
        Tweener.MoveTo(quibboRoot.GameObject, target.Transform.Position, moveTime).SetEase(Ease.Linear).OnComplete(onCompleteAction, GameObject);
    }

    public void AnimationEvent_FastJump()
    {
        Trigger("jump_static");
        StartCoroutine(ExecuteFastJump(0.75f, 0.5f));
    }

    /// <summary>Lifts the body along the jump curve after each frame's animation, then restores the move's own motion.</summary>
    private IEnumerator ExecuteFastJump(float jumpTime, float height)
    {
        var body = quibboRoot is { ChildCount: > 0 } ? quibboRoot.GetChild(0) : null;
        var elapsed = 0f;
        while (elapsed < jumpTime && body != null)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Time.deltaTime;
            var p = body.LocalPosition;
            body.LocalPosition = p with { Y = jumpCurve.Evaluate(Math.Min(elapsed / jumpTime, 1f)) * height };
        }
        Trigger(lastTriggerActive);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="waitTime"/> seconds; the jump sound follows a take-off this way.</summary>
    private void WaitAndShotAction(float waitTime, Action action) => StartCoroutine(Routines.WaitAndGetNext(waitTime, action));

    public void AnimationEvent_Idle()
    {
        if (lookAtPlayer)
        {
            lookAtPlayer = false;
            AnimationEvent_LookAtPlayer();
        }
        Trigger("idle");
    }

    public void AnimationEvent_LookAtPlayer() => Face(centerEyeAnchor, LookTime);

    public void AnimationEvent_LookAtDroid() => Face(droid?.Transform, LookTime);

    public void AnimationEvent_LookAtDroidAndBackToPlayer()
    {
        AnimationEvent_LookAtDroid();
        Trigger("greeting");
        Sound(AudioIDs.QuibboIntroWawingHand);
        WaitAndShotAction(2f, AnimationEvent_LookAtPlayer);
    }

    private void Face(Transform? what, float time)
    {
        if (what == null || quibboRoot == null) return;
        Tweener.RotateTo(quibboRoot.GameObject, Facing(what.Position - quibboRoot.Position, quibboRoot.Rotation), time);
    }

    /// <summary>The rotation looking along <paramref name="d"/> with its height removed; <paramref name="fallback"/> when it has none.</summary>
    private static Quaternion Facing(Vector3 d, Quaternion fallback)
    {
        var flat = d with { Y = 0f };
        return flat.LengthSquared() < 1e-8f ? fallback : Quaternion.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }

    private void Trigger(string name) => quibboAnimator?.SetTrigger(name);

    private void Sound(AudioIDs id) => SoundEvent.Raise(EventManager.Instance, id, Transform.Position);
}
