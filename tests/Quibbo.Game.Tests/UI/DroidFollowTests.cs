/*
 * Checks how the droid measures its surroundings and the player's gaze: ceiling clearance, orbit
 * angle, tilt sign and look heading. Most tests pin the droid beside the head, change one thing in
 * the scene, step frames and read the droid's public measures. The heading test calls a static
 * method and needs no world.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class DroidFollowTests
{
    /// <summary>A droid that stays where it is put, so each frame's measures can be checked against its place.</summary>
    private static DroidWorld StillDroid(Vector3 offsetFromHead)
    {
        var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        world.Droid.positionDamping = 0f;
        // The place is set after Load, because loading a scene puts the droid back at the head.
        world.Droid.Transform.Position = world.Head.Position + offsetFromHead;
        return world;
    }

    [Fact]
    public void Under_a_low_ceiling_the_droid_sinks_by_the_missing_clearance_and_its_own_colliders_never_count()
    {
        using var world = StillDroid(new Vector3(0.3f, 1f, 1f));
        var droid = world.Droid;
        var own = new GameObject("OwnBump", droid.Transform).AddComponent<BoxCollider>();
        // Dividing by the droid's scale of 0.005 puts the bump 0.05 above the probe's start in
        // world units, nearer than the ceiling, so it would be measured first if the droid's own
        // colliders counted.
        own.Transform.LocalPosition = new Vector3(0f, (droid.droidHeight + 0.05f) / 0.005f, 0f);
        own.Size = new Vector3(40f, 4f, 40f);
        var probeStart = droid.Transform.Position.Y + droid.droidHeight;
        // The box is 1 high, so the added 0.5 leaves its underside 0.1 above the probe's start,
        // the same 0.1 taken off the expected sink.
        var ceiling = new GameObject("Ceiling", droid.Transform.Position with { Y = probeStart + 0.1f + 0.5f }).AddComponent<BoxCollider>();
        ceiling.Size = new Vector3(4f, 1f, 4f);

        world.Step();
        Assert.Equal(droid.minDstToUpperCollider - 0.1f, droid.UpRaycastOffset, 3);

        EngineObject.Destroy(ceiling.GameObject);
        world.Step(2);
        Assert.Equal(0f, droid.UpRaycastOffset);
    }

    [Fact]
    public void The_orbit_angle_holds_while_the_droid_is_in_view_and_glides_round_once_the_player_looks_away()
    {
        using var world = StillDroid(new Vector3(0.3f, 0f, 1f));
        var droid = world.Droid;

        world.Advance(3f);
        Assert.Equal(0f, droid.TargetAngle);

        world.Head.Rotation = Quaternion.Euler(0f, 180f, 0f);
        world.Advance(12f);

        // Facing −Z the heading is −90°; the droid settles angleAdd − 180° round from it.
        var expected = (-90f + droid.angleAdd + 180f) * MathF.PI / 180f;
        // Cosine and sine are compared instead of degrees, so angles a whole turn apart count as
        // equal.
        var actual = droid.TargetAngle * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(expected), MathF.Cos(actual), 2);
        Assert.Equal(MathF.Sin(expected), MathF.Sin(actual), 2);
    }

    [Fact]
    public void Straight_ahead_of_the_head_the_tilt_takes_the_positive_sign()
    {
        using var world = StillDroid(new Vector3(0f, 0f, 1f));
        world.Droid.Transform.Rotation = Quaternion.Euler(0f, 40f, 0f);

        world.Step();

        // The droid has no sideways offset here, so this pins the sign used when it is neither
        // left nor right.
        Assert.Equal(12f, world.Droid.Tilt, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 270f)]
    [InlineData(1f, 0f, 0f, 180f)]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, 90f)]
    public void The_look_heading_is_measured_from_the_reference_in_whole_turns(float x, float y, float z, float expected)
    {
        // +Z is a quarter turn from the +X reference and must come out as 270, not −90.
        var angle = UIFormDroid.AngleBetween360(new Vector3(x, y, z), Vector3.UnitX, Vector3.UnitY);

        Assert.Equal(expected, angle, 3);
        Assert.InRange(angle, 0f, 359.999f);
    }
}
