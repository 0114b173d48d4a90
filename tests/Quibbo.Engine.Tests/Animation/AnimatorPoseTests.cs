/*
 * Tests the binding between clips, IK bones and transforms without running an animator. Bind gives
 * each driven value a slot, Sample fills a buffer of slot values from a clip, and Apply writes
 * that buffer to the transforms, so they must be called in that order.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimatorPoseTests : EngineTest
{
    [Fact]
    public void Each_value_of_a_part_that_a_clip_or_the_IK_drives_has_one_slot_and_gets_its_own_value()
    {
        var root = new GameObject("root").Transform;
        var parts = new Transform[5];
        // The clips drive only p0 to p3; p4 is left over so that one part is driven by IK alone.
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = new GameObject($"p{i}").Transform;
            parts[i].SetParent(root, false);
        }
        // Twelve slots from one clip, more than the binding's first table holds.
        var walk = new AnimationClip("walk");
        for (var i = 0; i < 4; i++)
        {
            // The values differ from part to part, so a mix-up between slots would show in the
            // checks below.
            walk.Position($"p{i}", 0f, new Vector3(i, 1f, 2f));
            walk.Rotation($"p{i}", 0f, new Vector3(0f, 10f * i, 0f));
            walk.Scale($"p{i}", 0f, 1f + i);
        }
        var wave = new AnimationClip("wave");
        wave.Rotation("p0", 0f, new Vector3(0f, 45f, 0f));
        wave.Position("gone", 0f, Vector3.One);
        var controller = new AnimatorController();
        controller.AddState("walk", walk);
        controller.AddState("wave", wave);
        var missing = new List<string>();

        var pose = AnimatorPose.Bind(root, controller, [parts[0], parts[4]], null, (_, path) => missing.Add(path));

        // p0's turn is one slot for both clips and the IK; p4's turn is the IK's alone.
        Assert.Equal(13, pose.SlotCount);
        // A path with no matching object is reported through the callback and takes no slot.
        Assert.Equal(["gone"], missing);
        pose.Sample(walk, 0, pose.Output);
        pose.Apply(pose.Output);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(new Vector3(i, 1f, 2f), parts[i].LocalPosition);
            Assert.Equal(new Vector3(1f + i), parts[i].LocalScale);
            Assert.True(Quaternion.Dot(Rotations.Euler(0f, 10f * i, 0f), parts[i].LocalRotation) > 0.99999f, $"p{i} turned {parts[i].LocalRotation}");
        }
        pose.Sample(wave, 0, pose.Output);
        pose.Apply(pose.Output);
        Assert.True(Quaternion.Dot(Rotations.Euler(0f, 45f, 0f), parts[0].LocalRotation) > 0.99999f);
        // What the playing clip leaves alone goes back to its rest.
        Assert.Equal(Vector3.Zero, parts[1].LocalPosition);
        // The walk clip had set p1's scale to 2 and its position to (1, 1, 2), so both checks need
        // a real reset.
        Assert.Equal(Vector3.One, parts[1].LocalScale);
    }
}
