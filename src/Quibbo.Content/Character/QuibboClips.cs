using System.Numerics;
using Quibbo.Engine;
using static Quibbo.Content.Character.QuibboModel;

namespace Quibbo.Content.Character;

/// <summary>
/// Quibbo's motions, keyed by hand on the rig's parts. Every hop squashes before take-off, stretches in
/// the air and squashes again on landing; the clips call the creature's entry points where the game
/// needs to know a moment (a landing, a swallow, the end of an idle).
/// </summary>
public static class QuibboClips
{
    public const float IdleLength = 2.4f;
    public const float JumpLength = 1f;

    /// <summary>How far the arms hang out from the body at rest, in degrees.</summary>
    public const float ArmRestAngle = 25f;

    private static readonly Vector3 ArmLRest = new(0f, 0f, -ArmRestAngle);
    private static readonly Vector3 ArmRRest = new(0f, 0f, ArmRestAngle);
    private static readonly Vector3 EarLRest = new(0f, 0f, 22f);
    private static readonly Vector3 EarRRest = new(0f, 0f, -22f);

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("idle", loop: true);
        // Two slow breaths and one ear twitch.
        Breath(clip, 0f);
        Breath(clip, IdleLength / 2f);
        clip.Scale(Rig, IdleLength, 1f);
        clip.Rotation(EarL, 0f, EarLRest).Rotation(EarL, 1.5f, EarLRest).Rotation(EarL, 1.6f, EarLRest + new Vector3(-15f, 0f, 10f))
            .Rotation(EarL, 1.75f, EarLRest).Rotation(EarL, IdleLength, EarLRest);
        clip.Event(IdleLength - 0.05f, "OnIdleAnimationEnd");
        return clip;
    }

    private static void Breath(AnimationClip clip, float at)
    {
        clip.Scale(Rig, at, 1f).Scale(Rig, at + IdleLength / 4f, new Vector3(1.035f, 0.965f, 1.035f));
    }

    /// <summary>The short hop between hiding places and out of the portal.</summary>
    public static AnimationClip JumpStatic()
    {
        var clip = new AnimationClip("jump_static");
        Hop(clip, 0f, 0.8f, 0.28f);
        clip.Event(0.12f, "JumpEvent");
        return clip;
    }

    /// <summary>A small landing hop that ends facing the player.</summary>
    public static AnimationClip JumpOut()
    {
        var clip = new AnimationClip("jump_out");
        Hop(clip, 0f, 0.6f, 0.12f);
        return clip;
    }

    /// <summary>The big arcing jump to a feeding point, the leaf or the portal; its length times those moves.</summary>
    public static AnimationClip DrumJumpOut()
    {
        var clip = new AnimationClip("drum_jump_out");
        Hop(clip, 0f, JumpLength, 0.55f);
        clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.2f, new Vector3(-12f, 0f, 0f)).Rotation(Rig, 0.5f, new Vector3(8f, 0f, 0f))
            .Rotation(Rig, 0.85f, Vector3.Zero);
        ArmsUp(clip, 0.25f, 0.75f);
        clip.Event(JumpLength - 0.03f, "OnJumpRightAnimationEvent");
        return clip;
    }

    /// <summary>The happy bounce when found: three bounces with the arms thrown up.</summary>
    public static AnimationClip Found()
    {
        var clip = new AnimationClip("found");
        Hop(clip, 0f, 0.5f, 0.18f);
        Hop(clip, 0.5f, 0.95f, 0.22f);
        Hop(clip, 0.95f, 1.5f, 0.3f);
        ArmsUp(clip, 0.1f, 1.4f);
        clip.Event(0.42f, "OnQuibboAnimationBounce").Event(0.87f, "OnQuibboAnimationBounce").Event(1.4f, "OnQuibboAnimationBounceFinal");
        clip.Event(1.55f, "OnHappyAnimationEndEvent");
        clip.Scale(Rig, 1.6f, 1f);
        return clip;
    }

    /// <summary>Catching a candy: a recoil with the mouth wide open, then a big gulp.</summary>
    public static AnimationClip Eat()
    {
        var clip = new AnimationClip("eat");
        clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.15f, new Vector3(-14f, 0f, 0f)).Rotation(Rig, 0.5f, new Vector3(6f, 0f, 0f)).Rotation(Rig, 0.9f, Vector3.Zero);
        clip.Scale(Mouth, 0f, new Vector3(0.07f, 0.025f, 0.03f)).Scale(Mouth, 0.12f, new Vector3(0.09f, 0.08f, 0.04f))
            .Scale(Mouth, 0.35f, new Vector3(0.05f, 0.015f, 0.03f)).Scale(Mouth, 0.9f, new Vector3(0.07f, 0.025f, 0.03f));
        clip.Scale(Rig, 0f, 1f).Scale(Rig, 0.4f, new Vector3(1.12f, 0.86f, 1.12f)).Scale(Rig, 0.6f, new Vector3(0.96f, 1.05f, 0.96f)).Scale(Rig, 0.9f, 1f);
        clip.Event(0.01f, QuibboAnimatorUpkeep.EatStarted).Event(0.85f, "OnEatAnimationEndEvent");
        return clip;
    }

    /// <summary>Chewing, looped until the chew timer sends it on: the mouth works and the cheeks bulge.</summary>
    public static AnimationClip Chew()
    {
        var clip = new AnimationClip("chew", loop: true);
        clip.Scale(Mouth, 0f, new Vector3(0.07f, 0.025f, 0.03f)).Scale(Mouth, 0.12f, new Vector3(0.06f, 0.05f, 0.035f)).Scale(Mouth, 0.25f, new Vector3(0.07f, 0.025f, 0.03f))
            .Scale(Mouth, 0.37f, new Vector3(0.06f, 0.05f, 0.035f)).Scale(Mouth, 0.5f, new Vector3(0.07f, 0.025f, 0.03f));
        clip.Scale(Rig, 0f, 1f).Scale(Rig, 0.12f, new Vector3(1.05f, 0.97f, 1.03f)).Scale(Rig, 0.25f, 1f).Scale(Rig, 0.37f, new Vector3(1.05f, 0.97f, 1.03f)).Scale(Rig, 0.5f, 1f);
        clip.Rotation(Face, 0f, Vector3.Zero).Rotation(Face, 0.25f, new Vector3(-4f, 0f, 0f)).Rotation(Face, 0.5f, Vector3.Zero);
        return clip;
    }

    /// <summary>A waddle: the feet step in turn, the body bobs on each step and rolls from side to side.</summary>
    public static AnimationClip Walk()
    {
        var clip = new AnimationClip("walk", loop: true);
        const float cycle = 0.6f;
        var leftFoot = new Vector3(-0.09f, 0.03f, 0.06f);
        var rightFoot = new Vector3(0.09f, 0.03f, 0.06f);
        clip.Position(FootL, 0f, leftFoot + new Vector3(0f, 0f, 0.06f)).Position(FootL, 0.15f, leftFoot).Position(FootL, 0.3f, leftFoot + new Vector3(0f, 0f, -0.06f))
            .Position(FootL, 0.45f, leftFoot + new Vector3(0f, 0.06f, 0f)).Position(FootL, cycle, leftFoot + new Vector3(0f, 0f, 0.06f));
        clip.Position(FootR, 0f, rightFoot + new Vector3(0f, 0f, -0.06f)).Position(FootR, 0.15f, rightFoot + new Vector3(0f, 0.06f, 0f)).Position(FootR, 0.3f, rightFoot + new Vector3(0f, 0f, 0.06f))
            .Position(FootR, 0.45f, rightFoot).Position(FootR, cycle, rightFoot + new Vector3(0f, 0f, -0.06f));
        clip.Position(Rig, 0f, Vector3.Zero).Position(Rig, 0.15f, new Vector3(0f, 0.035f, 0f)).Position(Rig, 0.3f, Vector3.Zero)
            .Position(Rig, 0.45f, new Vector3(0f, 0.035f, 0f)).Position(Rig, cycle, Vector3.Zero);
        clip.Rotation(Rig, 0f, new Vector3(0f, 0f, 6f)).Rotation(Rig, 0.3f, new Vector3(0f, 0f, -6f)).Rotation(Rig, cycle, new Vector3(0f, 0f, 6f));
        clip.Rotation(ArmL, 0f, ArmLRest + new Vector3(-25f, 0f, 0f)).Rotation(ArmL, 0.3f, ArmLRest + new Vector3(25f, 0f, 0f)).Rotation(ArmL, cycle, ArmLRest + new Vector3(-25f, 0f, 0f));
        clip.Rotation(ArmR, 0f, ArmRRest + new Vector3(25f, 0f, 0f)).Rotation(ArmR, 0.3f, ArmRRest + new Vector3(-25f, 0f, 0f)).Rotation(ArmR, cycle, ArmRRest + new Vector3(25f, 0f, 0f));
        clip.Event(0.15f, "WalkEvent").Event(0.45f, "WalkEvent");
        return clip;
    }

    /// <summary>The fidgets, numbered as the creature picks them: 0 waves, 1 looks around, 2 wiggles its ears, 3 licks its lips, 4 begs.</summary>
    public static AnimationClip RandomIdle(int number)
    {
        var clip = new AnimationClip("random_idle_" + number);
        // The choice is spent once shown, so the idle after it does not replay it.
        clip.Event(0.01f, QuibboAnimatorUpkeep.RandomIdleStarted);
        switch (number)
        {
            case 0:
                clip.Rotation(ArmR, 0f, ArmRRest).Rotation(ArmR, 0.25f, new Vector3(0f, 0f, 150f));
                for (var i = 0; i < 3; i++)
                    clip.Rotation(ArmR, 0.4f + i * 0.3f, new Vector3(0f, 0f, 125f)).Rotation(ArmR, 0.55f + i * 0.3f, new Vector3(0f, 0f, 165f));
                clip.Rotation(ArmR, 1.6f, ArmRRest);
                clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.4f, new Vector3(0f, 0f, -6f)).Rotation(Rig, 1.6f, Vector3.Zero);
                clip.Event(0.3f, "OnQuibboAnimationWavingHandEvent");
                break;
            case 1:
                clip.Rotation(Face, 0f, Vector3.Zero).Rotation(Face, 0.4f, new Vector3(0f, -35f, 0f)).Rotation(Face, 0.9f, new Vector3(0f, -35f, 0f))
                    .Rotation(Face, 1.3f, new Vector3(0f, 35f, 0f)).Rotation(Face, 1.7f, new Vector3(0f, 35f, 0f)).Rotation(Face, 2f, Vector3.Zero);
                clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.4f, new Vector3(0f, -15f, 0f)).Rotation(Rig, 1.3f, new Vector3(0f, 15f, 0f)).Rotation(Rig, 2f, Vector3.Zero);
                break;
            case 2:
                for (var i = 0; i < 4; i++)
                {
                    var t = i * 0.3f;
                    clip.Rotation(EarL, t, EarLRest).Rotation(EarL, t + 0.15f, EarLRest + new Vector3(0f, 0f, 25f));
                    clip.Rotation(EarR, t, EarRRest).Rotation(EarR, t + 0.15f, EarRRest + new Vector3(0f, 0f, -25f));
                }
                clip.Rotation(EarL, 1.2f, EarLRest).Rotation(EarR, 1.2f, EarRRest);
                Hop(clip, 0.6f, 1.2f, 0.1f);
                clip.Event(1.1f, "OnQuibboAnimationBounce");
                break;
            case 3:
                clip.Rotation(Rig, 0f, Vector3.Zero).Rotation(Rig, 0.3f, new Vector3(12f, 0f, 0f)).Rotation(Rig, 1.1f, new Vector3(12f, 0f, 0f)).Rotation(Rig, 1.4f, Vector3.Zero);
                clip.Scale(Mouth, 0f, new Vector3(0.07f, 0.025f, 0.03f)).Scale(Mouth, 0.4f, new Vector3(0.08f, 0.06f, 0.04f)).Scale(Mouth, 0.6f, new Vector3(0.06f, 0.02f, 0.03f))
                    .Scale(Mouth, 0.8f, new Vector3(0.08f, 0.06f, 0.04f)).Scale(Mouth, 1.4f, new Vector3(0.07f, 0.025f, 0.03f));
                break;
            default:
                Hop(clip, 0f, 0.4f, 0.12f);
                Hop(clip, 0.4f, 0.8f, 0.12f);
                Hop(clip, 0.8f, 1.2f, 0.12f);
                ArmsUp(clip, 0f, 1.3f);
                clip.Scale(Rig, 1.6f, 1f);
                break;
        }
        return clip;
    }

    /// <summary>Crouch, take off stretched, fly, land squashed, settle.</summary>
    internal static void Hop(AnimationClip clip, float start, float end, float height)
    {
        var length = end - start;
        var takeOff = start + length * 0.2f;
        var apex = start + length * 0.5f;
        var landing = start + length * 0.8f;
        clip.Position(Rig, start, Vector3.Zero).Position(Rig, takeOff, Vector3.Zero)
            .Position(Rig, apex, new Vector3(0f, height, 0f)).Position(Rig, landing, Vector3.Zero).Position(Rig, end, Vector3.Zero);
        clip.Scale(Rig, start, 1f).Scale(Rig, takeOff, new Vector3(1.18f, 0.8f, 1.18f)).Scale(Rig, start + length * 0.32f, new Vector3(0.88f, 1.18f, 0.88f))
            .Scale(Rig, apex, 1f).Scale(Rig, landing, new Vector3(1.2f, 0.78f, 1.2f)).Scale(Rig, end, 1f);
    }

    internal static void ArmsUp(AnimationClip clip, float from, float to)
    {
        clip.Rotation(ArmL, from, ArmLRest).Rotation(ArmL, from + 0.15f, new Vector3(0f, 0f, -140f)).Rotation(ArmL, to - 0.15f, new Vector3(0f, 0f, -140f)).Rotation(ArmL, to, ArmLRest);
        clip.Rotation(ArmR, from, ArmRRest).Rotation(ArmR, from + 0.15f, new Vector3(0f, 0f, 140f)).Rotation(ArmR, to - 0.15f, new Vector3(0f, 0f, 140f)).Rotation(ArmR, to, ArmRRest);
    }
}
