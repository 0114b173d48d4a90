/*
 * Tests how GearVRController turns a remote's motion and buttons into axis lock, flick measure,
 * clicks and back-button events. A FakeVrRuntime with the right remote connected is installed
 * before the component is added to the right anchor. Each test then sets the fake's fields, steps
 * the world and reads the controller or the recorded events.
 */
using System.Numerics;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

public sealed class GearVRControllerTests : IDisposable
{
    private readonly InputWorld world = new();
    private readonly FakeVrRuntime vr = new() { RightConnected = true };
    private readonly GearVRController controller;

    public GearVRControllerTests()
    {
        VrRuntime.Use(vr);
        controller = world.RightAnchor.GameObject.AddComponent<GearVRController>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The second row yaws as fast as the first but pitches at 1.5 too, which must leave the axis
    /// free.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1.5f, 0f, true)]
    [InlineData(1.5f, 1.5f, 0f, false)]
    [InlineData(0.2f, 0f, 1.5f, true)]
    [InlineData(0.2f, 0.5f, 0.5f, false)]
    public void Axis_lock_holds_while_yawing_or_rolling_fast_with_little_pitch(float x, float y, float z, bool locked)
    {
        vr.AngularVelocity = new Vector3(x, y, z);
        world.Step();

        Assert.Equal(locked, controller.AxisLock);
    }

    /// <summary>
    /// Sideways acceleration is ignored and downward or backward parts count as zero: (0, 3, 4)
    /// gives 5, and (7, -3, 5) with a negative pitch gives -5. A pitch of zero counts as positive,
    /// and 300 is capped at 200.
    /// </summary>
    [Theory]
    [InlineData(7f, -3f, 5f, -0.1f, -5f)]
    [InlineData(0f, 3f, 4f, 0.5f, 5f)]
    [InlineData(0f, 300f, 0f, 0f, 200f)]
    [InlineData(0f, -3f, -4f, 1f, 0f)]
    public void Flick_measure_is_the_upward_and_forward_acceleration_signed_by_the_pitch(float ax, float ay, float az, float pitch, float expected) =>
        Assert.Equal(expected, GearVRController.FlickMeasure(new Vector3(ax, ay, az), pitch), 4);

    [Fact]
    public void Acceleration_is_smoothed_by_a_sixtieth_per_frame_and_frozen_while_disconnected()
    {
        vr.Acceleration = new Vector3(0f, 0f, 60f);
        world.Step();
        Assert.Equal(1f, controller.SAcceleration.Z, 4);
        Assert.Equal(1f, controller.RotationDeltaY, 4);

        // The fake still reports an acceleration of 60 and a fast yaw, so unchanged values show
        // that motion is no longer read.
        vr.RightConnected = false;
        vr.AngularVelocity = new Vector3(0f, 5f, 0f);
        vr.Down.Add(VrButton.PrimaryIndexTrigger);
        world.Step(10);

        Assert.Equal(1f, controller.SAcceleration.Z, 4);
        Assert.False(controller.AxisLock);
        Assert.True(controller.FireButtonClick, "buttons are still read");
    }

    /// <summary>
    /// Two frames of 0.25 s plus the last make 0.74 or 0.75 s. The frame of the release must not
    /// count, since its 1/60 s would lift 0.74 over the limit.
    /// </summary>
    [Theory]
    [InlineData(0.24f, false)]
    [InlineData(0.25f, true)]
    public void Back_button_long_press_from_0_75_s(float lastFrame, bool longPress)
    {
        vr.Held.Add(VrButton.Back);
        world.Step(2, 0.25f);
        world.Step(1, lastFrame);
        vr.Held.Clear();
        vr.Up.Add(VrButton.Back);
        world.Step();

        Assert.Equal(longPress, Assert.Single(world.Raised<OVRBackButtonClickEvent>()).LongPress);
    }
}
