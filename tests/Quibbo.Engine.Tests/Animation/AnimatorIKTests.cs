/*
 * Checks arm IK and look-at by comparing bone positions and directions after a frame with geometry
 * worked out by hand. Body builds the rig and registers the arm as the right hand's chain. A test
 * then sets the fields of ArmReacher, which passes them to the animator from the IK hook during
 * Step, so changes must be made before the frame they are meant for.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimatorIKTests : EngineTest
{
    private const float Millimetres3 = 0.003f;
    /// <summary>
    /// The body stands at the origin without rotation, so this local position is also the
    /// shoulder's world position.
    /// </summary>
    private static readonly Vector3 ShoulderAt = new(0.2f, 1.5f, 0f);

    private sealed record Arm(Animator Animator, ArmReacher Reacher, Transform Shoulder, Transform Elbow, Transform Hand);

    /// <summary>A body with a right arm hanging straight down from the shoulder: two 0.3 m parts, the elbow bending backwards.</summary>
    private static Arm Body(AnimatorController? controller = null)
    {
        var body = new GameObject("PlayerBody");
        var shoulder = new GameObject("Shoulder", body.Transform);
        shoulder.Transform.LocalPosition = ShoulderAt;
        var elbow = new GameObject("Elbow", shoulder.Transform);
        elbow.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var hand = new GameObject("Hand", elbow.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var reacher = body.AddComponent<ArmReacher>();
        var animator = body.AddComponent<Animator>();
        // Without a controller no clip plays, and the pose that IK starts from is the rest pose
        // built above.
        animator.Controller = controller;
        animator.SetIKChain(AvatarIKGoal.RightHand, new IKChain(shoulder.Transform, elbow.Transform, hand.Transform, new Vector3(0f, 0f, -1f)));
        return new Arm(animator, reacher, shoulder.Transform, elbow.Transform, hand.Transform);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Millimetres3) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual} ({Vector3.Distance(expected, actual) * 1000f:0.###} mm off)");

    /// <summary>
    /// IK may only turn the parts, so both must still be 0.3 m long after solving.
    /// </summary>
    private static void AssertArmIntact(Arm arm)
    {
        Assert.Equal(0.3f, Vector3.Distance(arm.Shoulder.Position, arm.Elbow.Position), 1e-4f);
        Assert.Equal(0.3f, Vector3.Distance(arm.Elbow.Position, arm.Hand.Position), 1e-4f);
    }

    /// <summary>
    /// The targets lie about 0.41, 0.28, 0.39 and 0.05 m from the shoulder, all within the 0.6 m
    /// reach. The last one folds the arm almost completely.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1.3f, 0.3f)]
    [InlineData(0.2f, 1.7f, 0.2f)]
    [InlineData(-0.1f, 1.5f, 0.25f)]
    [InlineData(0.2f, 1.45f, 0f)]
    public void The_hand_lands_on_a_reachable_target_with_the_elbow_toward_the_hint(float x, float y, float z)
    {
        var arm = Body();
        var target = new Vector3(x, y, z);
        arm.Reacher.Target = target;

        Step();

        AssertNear(target, arm.Hand.Position);
        AssertArmIntact(arm);
        var line = Vector3.Normalize(target - ShoulderAt);
        var elbowOffset = arm.Elbow.Position - ShoulderAt;
        // Removing the share along the shoulder-to-target line leaves the sideways push of the
        // elbow. For the last target the line is straight down, the elbow lies 0.025 m along it,
        // and the remaining 0.299 m is the bend. Its Z must be negative like the chain's hint.
        var bend = elbowOffset - line * Vector3.Dot(elbowOffset, line);
        Assert.True(bend.Z < 0f, $"elbow bends forward: {bend}");
    }

    [Fact]
    public void Toward_a_target_out_of_reach_the_arm_stretches_straight_along_the_line()
    {
        var arm = Body();
        // About 2.1 m from the shoulder, so the 0.6 m arm can only point at it.
        var target = new Vector3(2f, 2f, 1f);
        arm.Reacher.Target = target;

        Step();

        var line = Vector3.Normalize(target - ShoulderAt);
        AssertNear(ShoulderAt + line * 0.6f, arm.Hand.Position);
        AssertNear(ShoulderAt + line * 0.3f, arm.Elbow.Position);
    }

    [Fact]
    public void A_weight_of_a_half_goes_half_way_and_zero_leaves_the_animated_pose_untouched()
    {
        var arm = Body();
        // Taken before the first frame: the hand hangs at (0.2, 0.9, 0).
        var rest = arm.Hand.Position;
        var target = new Vector3(0.4f, 1.3f, 0.3f);
        arm.Reacher.Target = target;
        arm.Reacher.PositionWeight = 0.5f;

        Step();
        // Half way from (0.2, 0.9, 0) to (0.4, 1.3, 0.3) is (0.3, 1.1, 0.15), about 0.44 m from
        // the shoulder and so still reachable.
        AssertNear(Vector3.Lerp(rest, target, 0.5f), arm.Hand.Position);

        // The arm is first posed fully by IK, so that the zero-weight frame has something to undo.
        // If a frame started from the last solved pose, the hand would stay at the target.
        arm.Reacher.PositionWeight = 1f;
        Step(5);
        arm.Reacher.PositionWeight = 0f;
        Step();
        AssertNear(rest, arm.Hand.Position, 1e-5f);
        // A dot product this close to 1 allows roughly half a degree of turn.
        Assert.True(Quaternion.Dot(Quaternion.Identity, arm.Shoulder.LocalRotation) > 0.99999f, "the shoulder went back to rest");
    }

    [Fact]
    public void The_rotation_goal_turns_the_hand_and_the_hand_follows_an_animated_arm()
    {
        // Turning the shoulder by -90 degrees about X swings the hanging arm from -Y to +Z, which
        // puts the hand 0.6 m in front of the shoulder.
        var swing = new AnimationClip("swing", loop: true) { Length = 1f }
            .Rotation("Shoulder", 0f, new Vector3(-90f, 0f, 0f), KeyInterpolation.Step);
        var controller = new AnimatorController();
        controller.AddState("swing", swing);
        var arm = Body(controller);
        var turned = Rotations.Euler(0f, 90f, 30f);
        // With no position weight the clip alone places the arm, while the rotation goal still
        // acts in full on the hand.
        arm.Reacher.PositionWeight = 0f;
        arm.Reacher.TargetRotation = turned;
        arm.Reacher.RotationWeight = 1f;

        Step();

        Assert.True(Rotations.Angle(turned, arm.Hand.Rotation) < 0.05f, $"hand at {Rotations.Angle(turned, arm.Hand.Rotation)}° from its goal");
        AssertNear(ShoulderAt + new Vector3(0f, 0f, 0.6f), arm.Hand.Position);
    }

    [Fact]
    public void The_hook_runs_once_a_frame_for_layer_zero_and_a_failing_hook_is_logged()
    {
        var arm = Body();
        arm.Reacher.Target = new Vector3(0.4f, 1.3f, 0.3f);

        Step(3);
        arm.Reacher.Throw = true;
        Step();

        // Three normal frames and the throwing one make four calls; the reacher records the layer
        // before it throws.
        Assert.Equal([0, 0, 0, 0], arm.Reacher.Layers);
        Assert.Contains(LogLines, l => l.Contains("OnAnimatorIK of ArmReacher") && l.Contains("no hand yet"));
    }

    [Fact]
    public void Look_at_turns_the_head_toward_the_target_by_its_weight()
    {
        var body = new GameObject("Droid");
        var head = new GameObject("Head", body.Transform).Transform;
        head.LocalPosition = new Vector3(0f, 1f, 0f);
        var animator = body.AddComponent<Animator>();
        animator.LookAtBone = head;
        // The target is level with the head, so the full turn is a plain 90 degrees from +Z to +X.
        animator.SetLookAtPosition(new Vector3(5f, 1f, 0f));

        animator.SetLookAtWeight(1f);
        Step();
        AssertNear(Vector3.UnitX, head.Forward, 1e-4f);

        animator.SetLookAtWeight(0.5f);
        Step();
        // Half of the 90 degree turn, measured from rest. Starting from the previous frame's full
        // turn would give a different angle.
        Assert.Equal(45f, Mathx.Angle(Vector3.UnitZ, head.Forward), 0.01f);
    }
}
