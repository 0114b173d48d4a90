using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Cutscenes;

/// <summary>Quibbo's short trips, its pushes at the props and its reactions, as the clips call them.</summary>
public sealed partial class QuibboIntroCutsceneController
{
    public const float PushForce = 50f;

    public void AnimationEvent_TweenPos1()
    {
        Sound(AudioIDs.QuibboSwoosh);
        Excursion(tweenPos1, Ease.InOutSine);
    }

    public void AnimationEvent_TweenPos2()
    {
        Sound(AudioIDs.QuibboSwoosh);
        triggerWaveHandAnim = true;
        Excursion(tweenPos2, Ease.OutQuad);
    }

    private void Excursion(GameObject? to, Ease turnEase)
    {
        if (to == null || quibboRoot == null) return;
        Tweener.RotateTo(quibboRoot.GameObject, to.Transform.Rotation, 0.4f).SetEase(turnEase);
        Tweener.MoveTo(quibboRoot.GameObject, to.Transform.Position, 0.5f).SetEase(Ease.InOutSine).OnComplete(OnCompleteTweenPos);
    }

    private void OnCompleteTweenPos()
    {
        var delay = 1f;
        if (triggerWaveHandAnim)
        {
            triggerWaveHandAnim = false;
            Trigger("greeting");
            delay = 2f;
        }
        WaitAndShotAction(delay, () =>
        {
            if (startPos == null || quibboRoot == null) return;
            Tweener.RotateTo(quibboRoot.GameObject, startPos.Rotation, 0.4f).SetEase(Ease.InOutSine);
            Tweener.MoveTo(quibboRoot.GameObject, startPos.Position, 0.5f).SetEase(Ease.InOutSine);
        });
    }

    /// <summary>Knocks the controller off its stand, then glances round at it and back.</summary>
    public void AnimationEvent_PushController()
    {
        controller?.AddForce(controllerPushDirection * PushForce);
        StartCoroutine(PingPongRotation(1.5f, 60f, 0.5f, 1.5f));
    }

    private IEnumerator PingPongRotation(float wait, float angle, float turnTime, float hold)
    {
        yield return new WaitForSeconds(wait);
        if (quibboRoot == null) yield break;
        Tweener.RotateBy(quibboRoot.GameObject, new Vector3(0f, angle, 0f), turnTime);
        yield return new WaitForSeconds(turnTime + hold);
        Tweener.RotateBy(quibboRoot.GameObject, new Vector3(0f, -angle, 0f), turnTime);
    }

    /// <summary>Shoves the extinguisher high up, where Quibbo's head meets it, so it topples rather than slides.</summary>
    public void AnimationEvent_PushFireExtinguisher() =>
        fireExtinguisher?.AddForceAtPosition(new Vector3(PushForce, 0f, 0f), fireExtinguisher.Transform.Position + new Vector3(0f, 0.5f, 0f));

    /// <summary>Bumps prop number <c>intParameter</c> backwards at <c>floatParameter</c> metres per second.</summary>
    public void AnimationEvent_PushObject(AnimationEvent e)
    {
        Sound(AudioIDs.QuibboIntroHeavyImpact);
        Sound(AudioIDs.QuibboIntroHappyPlayer);
        if (e.IntParameter < 0 || e.IntParameter >= dynamicObjects.Length || dynamicObjects[e.IntParameter] is not { } prop) return;
        prop.AddForce(-prop.Transform.Forward * e.FloatParameter, ForceMode.VelocityChange);
    }

    public void AnimationEvent_GameExpectance()
    {
        Sound(AudioIDs.QuibboIntroHappyPlayer);
        Trigger("game_expectance");
    }

    public void AnimationEvent_Happy()
    {
        Sound(AudioIDs.QuibboIntroHappyController);
        Trigger("happy");
    }

    /// <summary>Frightened by the portal waking: it screams, and the droid starts its warning.</summary>
    public void AnimationEvent_Scared()
    {
        Sound(AudioIDs.QuibboIntroScream);
        Trigger("scared");
        EventManager.Instance.Raise<CutsceneIntroPortalActivationEvent>();
    }

    public void AnimationEvent_LampFall() => Sound(AudioIDs.QuibboIntroFallSmash);

    public void AnimationEvent_LampInteract() => Trigger("lamp_interact");

    public void AnimationEvent_Lamp() => Trigger("lamp_interact");

    public void AnimationEvent_Run() => Trigger("run");

    public void AnimationEvent_Walk() => Trigger("walk");

    public void AnimationEvent_JumpStatic() => Trigger("jump_static");

    public void AnimationEvent_JumpOut() => Trigger("jump_out");

    public void AnimationEvent_FinalJumping() => Trigger("final_jumping");

    public void AnimationEvent_ChairInteract() => Trigger("chair_interact");

    public void AnimationEvent_NightstandInteract() => Trigger("nightstand_interact");

    public void AnimationEvent_StoolInteract() => Trigger("stool_interact");

    public void AnimationEvent_StoolJumpIn() => Trigger("stool_jump_in");

    /// <summary>
    /// The end of the happy bounce. In the outro it closes the cutscene; the intro's own happy bounce
    /// (over the controller) must not, or the first game would end on the outro's way to the menu.
    /// </summary>
    public void OnHappyAnimationEndEvent()
    {
        AnimationEvent_Idle();
        if (!FlowController.GameFinish) return;
        WaitAndShotAction(0.2f, () => EventManager.Instance.Raise(new CutsceneFinishEvent(CutsceneIDs.CutsceneOutro)));
    }
}
