using Quibbo.Engine;
using Quibbo.Game.Cutscenes;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>
/// The scripts of the cutscene: clips of events only, one per act, on the actors' timeline animators.
/// The intro: the droid flies in and welcomes the player while Quibbo peeks from beside the red box;
/// once the player has spotted Quibbo it bounds over, greets everyone, plays with the lamp, knocks over
/// the fire extinguisher and then the controller; when the player has taken the controller it cheers,
/// is frightened by the portal waking up and escapes through it, the droid urging the player after it.
/// The outro: Quibbo comes back out of the portal, the droid says goodbye and Quibbo bounces for joy.
/// </summary>
internal static class CutsceneScripts
{
    private const string Q = "AnimationEvent_";

    public static AnimatorController Quibbo()
    {
        var controller = Timeline("Cutscene Quibbo Script",
            (IntroCutsceneController.IntroStartPart1Trigger, Peeking()),
            (IntroCutsceneController.IntroStartTrigger, Performance()),
            (IntroCutsceneController.ControllerTakenTrigger, Escape()),
            (IntroCutsceneController.OutroStartTrigger, QuibboOutro()));
        return controller;
    }

    public static AnimatorController Droid() =>
        Timeline("Cutscene Droid Script",
            (IntroCutsceneController.IntroStartTrigger, Welcome()),
            (IntroCutsceneController.PortalActivationTrigger, Warning()),
            (IntroCutsceneController.OutroStartTrigger, Goodbye()));

    /// <summary>While the droid talks: Quibbo shyly looks out, hops, glances at the droid, over and over.</summary>
    private static AnimationClip Peeking() => Script("quibbo_peeking", loop: true,
        (0.5f, Q + "LookAtPlayer"), (2.2f, Q + "JumpStatic"), (3.4f, Q + "LookAtDroid"), (5.2f, Q + "LookAtPlayer"), (6.4f, Q + "Idle"), (7.5f, ""));

    private static AnimationClip Performance()
    {
        var clip = Script("quibbo_performance", loop: false,
            (0f, Q + "TurnToTarget0"),
            (3.0f, Q + "LookAtDroidAndBackToPlayer"),
            (5.8f, Q + "GameExpectance"),
            (7.6f, Q + "TurnToTarget1"),
            (9.6f, Q + "TurnToTarget13"),
            (15.2f, Q + "TweenPos1"),
            (17.6f, Q + "TurnToTarget15"),
            (19.4f, Q + "PushFireExtinguisher"),
            (19.7f, Q + "StoolInteract"),
            (21.0f, Q + "TurnToTarget16"),
            (23.6f, Q + "TurnToTarget17"),
            (25.2f, Q + "PushController"),
            (29.6f, Q + "TurnToTarget18"),
            (31.2f, Q + "GameExpectance"));
        clip.Event(new AnimationEvent(16.1f, Q + "PushObject") { IntParameter = 0, FloatParameter = 1.2f });
        return clip;
    }

    /// <summary>From the player taking the controller to Quibbo's leap into the portal.</summary>
    private static AnimationClip Escape() => Script("quibbo_escape", loop: false,
        (0.3f, Q + "Happy"),
        (2.6f, Q + "Scared"),
        (4.4f, Q + "TurnToTarget22"),
        (5.8f, Q + "TurnToTarget22a"),
        (8.0f, Q + "TurnToTarget23"),
        (9.4f, Q + "TurnToTarget24"));

    private static AnimationClip QuibboOutro() => Script("quibbo_outro", loop: false,
        (0.6f, Q + "TurnToTarget1_Outro"),
        (1.7f, Q + "TurnToTarget2_Outro"),
        (2.9f, Q + "TurnToTarget3_Outro"),
        (5.4f, Q + "LookAtPlayer"),
        (6.2f, Q + "LookAtDroidAndBackToPlayer"),
        (9.2f, Q + "GameExpectance"),
        (11.6f, Q + "Happy"));

    private static AnimationClip Welcome() => Script("droid_welcome", loop: false,
        (0f, Q + "MoveToTarget1"), (0.05f, Q + "LookAtTarget5"),
        (3.2f, Q + "PlaySpeech1"),
        (7.6f, Q + "LookAtTarget1"), (7.7f, Q + "MoveToTarget1a"),
        (12.8f, Q + "LookAtTarget5"),
        (16.8f, Q + "LookAtTarget1"),
        (18.4f, Q + "IntroSpeechEnd"),
        (19.0f, Q + "MoveToTarget1b"),
        (34.0f, Q + "LookAtTarget2"));

    /// <summary>The portal wakes: the droid turns to it, comes closer to the player and keeps an eye on both.</summary>
    private static AnimationClip Warning() => Script("droid_warning", loop: false,
        (0f, Q + "LookAtTarget4"), (0.1f, Q + "MoveToTarget2"),
        (4.5f, Q + "MoveToTarget3"),
        (8.5f, Q + "LookAtTarget5"), (8.6f, Q + "MoveToTarget4"),
        (12f, Q + "LookAtTarget4"));

    private static AnimationClip Goodbye() => Script("droid_goodbye", loop: false,
        (0f, Q + "MoveToTarget1_Outro"), (0.05f, Q + "LookAtTarget1_Outro"),
        (1.0f, Q + "PlaySpeech_Outro"),
        (6.0f, Q + "LookAtTarget2_Outro"),
        (9.0f, Q + "LookAtTarget1_Outro"),
        (10.6f, Q + "MoveToTarget2_Outro"));

    /// <summary>An event-only clip; an empty name marks where a loop comes round.</summary>
    private static AnimationClip Script(string name, bool loop, params (float Time, string Method)[] events)
    {
        var clip = new AnimationClip(name, loop);
        foreach (var (time, method) in events)
        {
            if (method.Length > 0) clip.Event(time, method);
        }
        clip.Length = events[^1].Time + 0.1f;
        return clip;
    }

    /// <summary>A waiting state, then each act on its trigger from wherever the script is.</summary>
    private static AnimatorController Timeline(string name, params (string Trigger, AnimationClip Clip)[] acts)
    {
        var controller = new AnimatorController(name);
        controller.AddState("waiting");
        foreach (var (trigger, clip) in acts)
        {
            controller.AddTrigger(trigger);
            var state = controller.AddState(clip.Name, clip);
            controller.AddAnyStateTransition(state).When(trigger).WithDuration(0f);
        }
        return controller;
    }
}
