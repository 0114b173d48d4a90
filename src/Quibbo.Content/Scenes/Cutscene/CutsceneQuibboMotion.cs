/*
 * Builds the animator controller for the cutscene creature's body entirely in code. Build
 * registers a state and a trigger under each name in Loops and OneShots, and a single string
 * serves as clip, state and trigger name. Loop and OneShot turn a name into keyframes, using the
 * small helpers below them and the shared hop and arm shapes in QuibboClips. Each helper writes
 * keys into the clip it is handed and returns that same clip, so calls can be nested.
 */
using System.Numerics;
using Quibbo.Content.Character;
using Quibbo.Engine;
using static Quibbo.Content.Character.QuibboModel;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>
/// The cutscene creature's body motions, one state per trigger its controller fires. The loops (idle,
/// run, walk, waiting eagerly, the final bouncing) run until the next trigger; the one-shots settle
/// back into the idle. Only the happy bounce calls back, at its end, which closes the outro.
/// </summary>
internal static class CutsceneQuibboMotion
{
    private const float Blend = 0.1f;
    /// <summary>
    /// The arms mirror each other, so their rest angles differ only in sign. Clips that begin or
    /// end at rest use these values to meet the idle without a jump.
    /// </summary>
    private static readonly Vector3 ArmLRest = new(0f, 0f, -QuibboClips.ArmRestAngle);
    private static readonly Vector3 ArmRRest = new(0f, 0f, QuibboClips.ArmRestAngle);

    /// <summary>
    /// A name added here also needs an arm in Loop, or it falls through to the final bouncing. In
    /// the same way, an unmatched name in OneShots gets the leaning motion.
    /// </summary>
    private static readonly string[] Loops = ["idle", "run", "walk", "game_expectance", "final_jumping"];
    private static readonly string[] OneShots =
        ["jump_static", "jump_out", "happy", "scared", "lamp_interact", "greeting", "chair_interact", "nightstand_interact", "stool_interact", "stool_jump_in"];

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Cutscene Quibbo");
        // Created ahead of the loops because the one-shots need it as their return target; the
        // loop below reuses it instead of adding a second idle state.
        var idle = controller.AddState("idle", Idle());
        foreach (var name in Loops.Concat(OneShots)) controller.AddTrigger(name);
        foreach (var name in Loops)
        {
            var state = name == "idle" ? idle : controller.AddState(name, Loop(name));
            controller.AddAnyStateTransition(state).When(name).WithDuration(Blend);
        }
        foreach (var name in OneShots)
        {
            var state = controller.AddState(name, OneShot(name));
            controller.AddAnyStateTransition(state).When(name).WithDuration(Blend);
            // No trigger is involved: the way back to idle depends on exit time alone, so a
            // one-shot ends by itself unless another trigger interrupts it first.
            state.AddTransition(idle).AfterExitTime(1f).WithDuration(Blend);
        }
        return controller;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("idle", loop: true);
        // Two breaths of 1.2 each: the body widens by 3.5% while it flattens by 3.5%. The first
        // and last keys are equal, so the loop has no visible seam.
        clip.Scale(Rig, 0f, 1f).Scale(Rig, 0.6f, new Vector3(1.035f, 0.965f, 1.035f)).Scale(Rig, 1.2f, 1f).Scale(Rig, 1.8f, new Vector3(1.035f, 0.965f, 1.035f)).Scale(Rig, 2.4f, 1f);
        return Arms(clip, 0f, 2.4f);
    }

    private static AnimationClip Loop(string name) => name switch
    {
        "run" => Hops(new AnimationClip(name, loop: true), 0.3f, 2, 0.08f),
        "walk" => Hops(new AnimationClip(name, loop: true), 0.45f, 2, 0.04f),
        "game_expectance" => Eager(new AnimationClip(name, loop: true)),
        _ => Jumping(new AnimationClip(name, loop: true)),
    };

    private static AnimationClip OneShot(string name)
    {
        var clip = new AnimationClip(name);
        switch (name)
        {
            // These three names share one motion, a single hop lasting 0.7.
            case "jump_static" or "jump_out" or "stool_jump_in":
                QuibboClips.Hop(clip, 0f, 0.7f, 0.22f);
                break;
            case "happy":
                QuibboClips.Hop(clip, 0f, 0.5f, 0.18f);
                QuibboClips.Hop(clip, 0.5f, 0.95f, 0.22f);
                QuibboClips.Hop(clip, 0.95f, 1.5f, 0.3f);
                QuibboClips.ArmsUp(clip, 0.1f, 1.4f);
                // Fires just after the third hop lands at 1.5, and the scale key at 1.6 keeps the
                // clip running past the event.
                clip.Event(1.55f, "OnHappyAnimationEndEvent");
                clip.Scale(Rig, 1.6f, 1f);
                break;
            case "scared":
                // A jolt back with ears flat and arms up, shivering, then a slow recovery.
                clip.Position(Rig, 0f, Vector3.Zero).Position(Rig, 0.12f, new Vector3(0f, 0.08f, -0.1f)).Position(Rig, 1.4f, new Vector3(0f, 0f, -0.05f)).Position(Rig, 2f, Vector3.Zero);
                // Eight keys from 0.15 to 0.99 tilt the body 6 degrees to alternate sides; the
                // next line brings it level by 1.2, while the slide back to the start lasts until
                // 2.
                for (var i = 0; i < 8; i++) clip.Rotation(Rig, 0.15f + i * 0.12f, new Vector3(0f, 0f, i % 2 == 0 ? 6f : -6f));
                clip.Rotation(Rig, 1.2f, Vector3.Zero).Rotation(Rig, 2f, Vector3.Zero);
                clip.Rotation(EarL, 0f, new Vector3(0f, 0f, 22f)).Rotation(EarL, 0.15f, new Vector3(-60f, 0f, 50f)).Rotation(EarL, 2f, new Vector3(0f, 0f, 22f));
                clip.Rotation(EarR, 0f, new Vector3(0f, 0f, -22f)).Rotation(EarR, 0.15f, new Vector3(-60f, 0f, -50f)).Rotation(EarR, 2f, new Vector3(0f, 0f, -22f));
                QuibboClips.ArmsUp(clip, 0.05f, 1.6f);
                break;
            case "greeting":
                // The right arm up and waving.
                clip.Rotation(ArmR, 0f, ArmRRest).Rotation(ArmR, 0.2f, new Vector3(0f, 0f, 150f));
                // Waves at 0.4, 0.65, 0.9 and 1.15 by swinging x between 25 and -25, with z held
                // at 150 so the arm stays raised.
                for (var i = 0; i < 4; i++) clip.Rotation(ArmR, 0.4f + i * 0.25f, new Vector3(i % 2 == 0 ? 25f : -25f, 0f, 150f));
                clip.Rotation(ArmR, 1.6f, new Vector3(0f, 0f, 150f)).Rotation(ArmR, 1.9f, ArmRRest);
                clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.4f, new Vector3(0f, 0f, -6f)).Rotation(Rig, 1.6f, new Vector3(0f, 0f, -6f)).Rotation(Rig, 1.9f, Vector3.Zero);
                break;
            default:
                // Leaning in to play with something, and back.
                clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.3f, new Vector3(20f, 0f, 0f)).Rotation(Rig, 0.7f, new Vector3(12f, 0f, 0f)).Rotation(Rig, 1.1f, new Vector3(22f, 0f, 0f)).Rotation(Rig, 1.6f, Vector3.Zero);
                Arms(clip, 0f, 1.6f);
                break;
        }
        return clip;
    }

    /// <summary>
    /// Lays the hops end to end: a run with length 0.3 and count 2 hops over 0 to 0.3 and 0.3 to
    /// 0.6. Equal lean keys at both ends hold a steady 10 degree tilt across the loop point.
    /// </summary>
    private static AnimationClip Hops(AnimationClip clip, float length, int count, float height)
    {
        for (var i = 0; i < count; i++) QuibboClips.Hop(clip, i * length, (i + 1) * length, height);
        clip.Rotation(Rig, 0f, new Vector3(10f, 0f, 0f)).Rotation(Rig, count * length, new Vector3(10f, 0f, 0f));
        return clip;
    }

    /// <summary>
    /// Both hops fall in the first 0.9 while the body tilts to 8 degrees; the second 0.9 only sways
    /// back upright, giving a pause before the loop repeats.
    /// </summary>
    private static AnimationClip Eager(AnimationClip clip)
    {
        QuibboClips.Hop(clip, 0f, 0.45f, 0.08f);
        QuibboClips.Hop(clip, 0.45f, 0.9f, 0.08f);
        clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.9f, new Vector3(0f, 0f, 8f)).Rotation(Rig, 1.8f, Vector3.Zero);
        clip.Scale(Rig, 1.8f, 1f);
        return Arms(clip, 0f, 1.8f);
    }

    private static AnimationClip Jumping(AnimationClip clip)
    {
        QuibboClips.Hop(clip, 0f, 0.55f, 0.25f);
        QuibboClips.ArmsUp(clip, 0f, 0.55f);
        return clip;
    }

    /// <summary>
    /// Holds both arms at rest between the two times by keying the same pose at each end.
    /// </summary>
    private static AnimationClip Arms(AnimationClip clip, float from, float to)
    {
        clip.Rotation(ArmL, from, ArmLRest).Rotation(ArmL, to, ArmLRest);
        clip.Rotation(ArmR, from, ArmRRest).Rotation(ArmR, to, ArmRRest);
        return clip;
    }
}
