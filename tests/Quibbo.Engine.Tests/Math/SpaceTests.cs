/*
 * Pins down the conventions of the rotation and angle helpers with cases that can be checked by
 * hand. No runtime is needed, as these are pure functions of their arguments. Forward is +Z, and a
 * positive turn about Y takes it to the right.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Math;

public sealed class SpaceTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_angles_turn_in_our_left_handed_space_z_then_x_then_y()
    {
        Near(Vector3.Right, Quaternion.Euler(0f, 90f, 0f) * Vector3.Forward);
        Near(Vector3.Down, Quaternion.Euler(90f, 0f, 0f) * Vector3.Forward);
        Near(Vector3.Up, Quaternion.Euler(0f, 0f, 90f) * Vector3.Right);
        // Shows the order of turns: X leaves Right alone, then Y takes it to Back. With Y first
        // the result would be Up.
        Near(Vector3.Back, Quaternion.Euler(90f, 90f, 0f) * Vector3.Right);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(90f, 45f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);
        var back = Quaternion.Euler(rotation.EulerAngles);
        // Compares the rotations and not the angles, since different angles can mean one rotation.
        // At an X of 90, as in the third case, Y and Z turn about the same axis.
        Assert.True(Rotations.Angle(rotation, back) < 0.05f, $"{rotation.EulerAngles}");
    }

    [Fact]
    public void LookRotation_points_forward_and_keeps_up()
    {
        var rotation = Quaternion.LookRotation(new Vector3(1f, 0f, 1f));
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), rotation * Vector3.Forward);
        Near(Vector3.Up, rotation * Vector3.Up);
        Assert.Equal(45f, rotation.EulerAngles.Y, 3);
    }

    [Fact]
    public void Angle_helpers()
    {
        Assert.Equal(90f, Mathx.Angle(Vector3.Forward, Vector3.Right), 3);
        Assert.Equal(90f, Mathx.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), 3);
        Assert.Equal(-90f, Mathx.SignedAngle(Vector3.Forward, Vector3.Left, Vector3.Up), 3);
        // The short way from 10 to 350 is 20 back, not 340 on.
        Assert.Equal(-20f, Mathx.DeltaAngle(10f, 350f), 3);
        Assert.Equal(0f, Mathx.LerpAngle(350f, 10f, 0.5f) % 360f, 3);
        // Length is blended along with direction: halfway from 1 to 2 is 1.5.
        Near(new Vector3(0f, 0f, 1.5f), Mathx.Slerp(Vector3.Forward, Vector3.Forward * 2f, 0.5f));
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Mathx.Slerp(Vector3.Forward, Vector3.Right, 0.5f));
        Assert.InRange(Mathx.PerlinNoise(3.7f, 1.2f), 0f, 1f);
        Assert.Equal(Mathx.PerlinNoise(3.7f, 1.2f), Mathx.PerlinNoise(3.7f, 1.2f));
    }
}
