/*
 * Checks how an AnimationClip's keys become a pose on a hierarchy of objects, and how an Animator
 * plays, cross-fades and interrupts clips. The playback tests put clips into a controller's
 * states, hang the controller on the root of a small three-part creature, advance the engine by
 * frames of known length and compare transforms with values worked out by hand. The others sample
 * a clip's channel or length directly and need no objects or frames. Runtime, Step and LogLines
 * come from the EngineTest base class.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimationClipTests : EngineTest
{
    private const float Tolerance = 1e-4f;

    /// <summary>Quibbo as rigid parts: a root with a body and a head on the body.</summary>
    private static (GameObject Root, Transform Body, Transform Head) Creature()
    {
        // Clips find parts by object names joined with slashes below the animator's object, so the
        // paths in the tests depend on these names; an empty path means the root itself.
        var root = new GameObject("Quibbo");
        var body = new GameObject("Body", root.Transform);
        var head = new GameObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return (root, body.Transform, head.Transform);
    }

    private static Animator Animate(GameObject root, AnimatorController controller)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Curves_move_rotate_and_scale_the_named_parts()
    {
        var (root, body, head) = Creature();
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var clip = new AnimationClip("jump_out")
            .Position("Body", 0f, new Vector3(0f, 0f, 0f), KeyInterpolation.Linear)
            .Position("Body", 1f, new Vector3(0f, 1f, 2f), KeyInterpolation.Linear)
            .Rotation("Body/Head", 0f, new Vector3(0f, 0f, 0f), KeyInterpolation.Linear)
            .Rotation("Body/Head", 1f, new Vector3(0f, 270f, 0f), KeyInterpolation.Linear)
            .Scale("", 0f, 1f, KeyInterpolation.Linear)
            .Scale("", 1f, 2f, KeyInterpolation.Linear);
        var controller = new AnimatorController();
        controller.AddState("jump_out", clip);
        Animate(root, controller);

        // Two quarter-second frames put the 1 s clip at exactly 0.5, as 0.25 has no rounding error
        // in binary.
        Runtime.Frame(0.25f);
        Runtime.Frame(0.25f);

        AssertNear(new Vector3(0f, 0.5f, 1f), body.LocalPosition);
        // The world position includes the root's offset and its scale of 1.5: 10 + 0, 1.5 * 0.5 =
        // 0.75 and 1.5 * 1 = 1.5.
        AssertNear(new Vector3(10f, 0.75f, 1.5f), body.Position);
        // Angles keyed as Euler numbers are blended as numbers, so 0 to 270 passes 135; the short
        // way round would give 315.
        Assert.Equal(135f, head.LocalEulerAngles.Y, 0.01f);
        AssertNear(new Vector3(1.5f), root.Transform.LocalScale);
        AssertNear(new Vector3(0f, 0.5f, 0f), head.LocalPosition);
    }

    [Fact]
    public void The_pose_is_written_before_late_update_reads_it()
    {
        var (root, body, _) = Creature();
        var clip = new AnimationClip("hop").Position("Body", 0f, Vector3.UnitY).Position("Body", 1f, Vector3.UnitY);
        var controller = new AnimatorController();
        controller.AddState("hop", clip);
        Animate(root, controller);
        // Zero is also the body's rest position, so a late update that ran before the pose was
        // written would fail the check.
        var seen = Vector3.Zero;
        var reader = root.AddComponent<LateReader>();
        reader.Read = () => seen = body.LocalPosition;

        Step();

        AssertNear(Vector3.UnitY, seen);
    }

    /// <summary>
    /// Flat eases as 3t² - 2t³: at 0.1 that is 0.03 - 0.002 = 0.028, times 10 gives 0.28, where
    /// Linear would give 1. Step holds the earlier key's value and takes the new one exactly on its
    /// key.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Step, 1f, 10f)]
    [InlineData(KeyInterpolation.Flat, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Flat, 0.1f, 0.28f)]
    [InlineData(KeyInterpolation.Smooth, 1f, 10f)]
    public void Key_interpolation_shapes_the_channel(KeyInterpolation interpolation, float time, float expected)
    {
        var clip = new AnimationClip("c")
            .Position("", 0f, Vector3.Zero, interpolation)
            .Position("", 1f, new Vector3(10f), interpolation)
            .Position("", 2f, new Vector3(10f), interpolation);

        Assert.Equal(expected, clip.Channels[0].Evaluate(time).X, 0.01f);
    }

    [Fact]
    public void Smooth_keys_pass_through_every_key_without_overshooting()
    {
        // No interpolation is named, so the default is what gets tested. The uneven spacing and
        // the turn at 0.4 are where a smooth curve could swing above 1.
        var clip = new AnimationClip("bob")
            .Position("Body", 0f, Vector3.Zero)
            .Position("Body", 0.3f, new Vector3(0f, 0.8f, 0f))
            .Position("Body", 0.4f, new Vector3(0f, 1f, 0f))
            .Position("Body", 1f, Vector3.Zero);
        var channel = clip.Channels[0];

        Assert.Equal(0.8f, channel.Evaluate(0.3f).Y, Tolerance);
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.InRange(channel.Evaluate(t).Y, -Tolerance, 1f + Tolerance);
        Assert.True(channel.Evaluate(0.2f).Y < channel.Evaluate(0.3f).Y && channel.Evaluate(0.35f).Y > 0.8f, "keeps rising through the middle key");
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void Rotations_keyed_as_quaternions_take_the_short_way_round()
    {
        // From 350 to 10 degrees is a turn of 20 through 0; blending the plain numbers would pass
        // through 180.
        var clip = new AnimationClip("turn")
            .Rotation("", 0f, Rotations.Euler(0f, 350f, 0f), KeyInterpolation.Linear)
            .Rotation("", 1f, Rotations.Euler(0f, 10f, 0f), KeyInterpolation.Linear);

        var halfway = clip.Channels[0].Evaluate(0.5f);

        Assert.Equal(0f, Mathx.DeltaAngle(0f, halfway.Y), 0.01f);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_parts_a_state_leaves_alone_return_to_rest()
    {
        var (root, body, head) = Creature();
        // A single key holds its pose for the whole clip. Length is set by hand because it would
        // otherwise end at the last key, here 0 s.
        var idle = new AnimationClip("idle", loop: true) { Length = 1f }.Position("Body", 0f, Vector3.Zero);
        var up = new AnimationClip("up") { Length = 1f }
            .Position("Body", 0f, new Vector3(0f, 1f, 0f))
            .Rotation("Body/Head", 0f, new Vector3(0f, 90f, 0f));
        var controller = new AnimatorController();
        controller.AddTrigger("go");
        controller.AddTrigger("back");
        var idleState = controller.AddState("idle", idle);
        var upState = controller.AddState("up", up);
        idleState.AddTransition(upState).When("go").WithDuration(0.5f);
        upState.AddTransition(idleState).When("back");
        var animator = Animate(root, controller);
        Step();

        animator.SetTrigger("go");
        // The frame that takes the trigger starts the fade at weight 0; the next adds 0.25 of 0.5
        // s, which makes the blend half and half, and a third completes it.
        Runtime.Frame(0.25f);
        Runtime.Frame(0.25f);
        AssertNear(new Vector3(0f, 0.5f, 0f), body.LocalPosition, 1e-3f);
        // Idle has no key for the head, so its side of the blend is the rest angle: (0 + 90) / 2 =
        // 45.
        Assert.Equal(45f, head.LocalEulerAngles.Y, 0.1f);
        Runtime.Frame(0.25f);
        AssertNear(new Vector3(0f, 1f, 0f), body.LocalPosition);

        animator.SetTrigger("back");
        Step();
        AssertNear(Vector3.Zero, body.LocalPosition);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, head.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void An_interrupted_cross_fade_continues_from_the_pose_on_screen()
    {
        var (root, body, _) = Creature();
        var controller = new AnimatorController();
        controller.AddTrigger("next");
        var a = controller.AddState("a", new AnimationClip("a", loop: true) { Length = 1f }.Position("Body", 0f, Vector3.Zero));
        var b = controller.AddState("b", new AnimationClip("b", loop: true) { Length = 1f }.Position("Body", 0f, new Vector3(0f, 1f, 0f)));
        var c = controller.AddState("c", new AnimationClip("c", loop: true) { Length = 1f }.Position("Body", 0f, new Vector3(0f, -1f, 0f)));
        a.AddTransition(b).When("next").WithDuration(1f);
        b.AddTransition(c).When("next").WithDuration(1f);
        var animator = Animate(root, controller);
        Step();

        animator.SetTrigger("next");
        for (var i = 0; i < 3; i++) Runtime.Frame(0.25f);
        var onScreen = body.LocalPosition.Y;
        // The fade from a to b is only half done, so b's own transition must be taken while b is
        // still the fade's target.
        animator.SetTrigger("next");
        Runtime.Frame(0.25f);

        Assert.Equal(0.5f, onScreen, 1e-3f);
        // The new fade is at weight 0 and must show the pose it interrupted. Starting from b alone
        // would jump to 1, and letting the old fade run on would give 0.75.
        Assert.Equal(0.5f, body.LocalPosition.Y, 1e-3f);
        Runtime.Frame(0.25f);
        // A quarter of the way from the held 0.5 to c's -1: 0.375 - 0.25 = 0.125.
        Assert.Equal(0.5f * 0.75f + -1f * 0.25f, body.LocalPosition.Y, 1e-3f);
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("c"));
    }

    [Fact]
    public void A_part_missing_from_the_hierarchy_is_reported_once_and_the_rest_still_animates()
    {
        var (root, body, _) = Creature();
        // The creature has no jaw. That key comes first, so giving up at the first missing part
        // would leave the body unmoved.
        var clip = new AnimationClip("chew", loop: true) { Length = 0.5f }
            .Position("Body/Jaw", 0f, Vector3.One)
            .Position("Body", 0f, new Vector3(0f, 2f, 0f));
        var controller = new AnimatorController();
        controller.AddState("chew", clip);
        Animate(root, controller);

        Step(30);

        AssertNear(new Vector3(0f, 2f, 0f), body.LocalPosition);
        Assert.Single(LogLines, l => l.Contains("'Body/Jaw'"));
    }

    [Fact]
    public void Length_runs_to_the_last_key_or_event_unless_set()
    {
        // The event at 0.9 lies past the last key at 0.4 and so sets the length, until a value set
        // by hand replaces it.
        var clip = new AnimationClip("found").Position("Body", 0.4f, Vector3.One).Event(0.9f, "OnHappyAnimationEndEvent");

        Assert.Equal(0.9f, clip.Length);
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Position("Body", -1f, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(float.NaN, "OnIdleAnimationEnd"));
    }

    private sealed class LateReader : Behaviour
    {
        public Action? Read { get; set; }

        protected internal override void LateUpdate() => Read?.Invoke();
    }
}
