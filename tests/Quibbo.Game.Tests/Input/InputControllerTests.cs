/*
 * Tests how InputController picks a hand, puts the input source on its anchor and announces the
 * result with one InputSetupEvent. Without a fake headset the mouse drives the right hand; with
 * one, the choice waits for a connected remote. The InputWorld supplies the rig and records the
 * bus, so the tests can check the number of events and their order.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

public sealed class InputControllerTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Initialize does the setup itself when a hand is available, so callers can assert on it
    /// without stepping a frame. A fake headset has to be installed before this call.
    /// </summary>
    private InputController StartInput()
    {
        var input = new GameObject("Root").AddComponent<InputController>();
        input.Initialize(new GameSettings());
        return input;
    }

    [Fact]
    public void Desktop_places_the_right_hand_at_once_and_announces_it()
    {
        var input = StartInput();

        var setup = Assert.Single(world.Raised<InputSetupEvent>());
        Assert.Same(world.RightAnchor, setup.HandAnchor);
        Assert.True(input.InitDone);
        var source = GameObject.FindWithTag(InputController.InputSourceTag)!;
        Assert.Same(world.RightAnchor.GameObject, source);
        Assert.IsType<MouseInput>(source.GetComponent<IUserControllerInput>());

        var hand = input.Hand!;
        Assert.Equal("RightHand", hand.Transform.Parent!.GameObject.Name);
        // The left hand uses the same offset with X mirrored, as the headset test below expects.
        Assert.Equal(new Vector3(-0.02f, -0.03f, -0.01f), hand.Transform.LocalPosition);
        Assert.Equal(90f, hand.Transform.LocalEulerAngles.Z, 3);
        Assert.NotNull(hand.Transform.Find("Controller"));

        // Half a second of further frames must not announce the hand a second time.
        world.Step(30);
        Assert.Single(world.Raised<InputSetupEvent>());
    }

    [Fact]
    public void Headset_with_both_remotes_takes_the_left_hand()
    {
        VrRuntime.Use(new FakeVrRuntime { LeftConnected = true, RightConnected = true });
        var input = StartInput();

        var setup = Assert.Single(world.Raised<InputSetupEvent>());
        Assert.Same(world.LeftAnchor, setup.HandAnchor);
        // Only the chosen anchor may carry the tag, because the input source is looked up by it.
        Assert.Same(world.LeftAnchor.GameObject, Assert.Single(GameObject.FindGameObjectsWithTag(InputController.InputSourceTag)));
        Assert.IsType<GearVRController>(world.LeftAnchor.GameObject.GetComponent<IUserControllerInput>());
        Assert.Equal("LeftHand", input.Hand!.Transform.Parent!.GameObject.Name);
        Assert.Equal(new Vector3(0.02f, -0.03f, -0.01f), input.Hand.Transform.LocalPosition);
    }

    /// <summary>
    /// A remote at 3 s comes before the 5 s limit and brings no notice; one at 7 s comes after it,
    /// and the two seconds in between must not repeat the notice.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(7f, 1)]
    public void Headset_tells_the_player_once_when_no_remote_came_within_5_s(float connectAfter, int notices)
    {
        var vr = new FakeVrRuntime();
        VrRuntime.Use(vr);
        var input = StartInput();

        world.Advance(connectAfter);
        Assert.False(input.InitDone);
        vr.RightConnected = true;
        world.Step(3);

        Assert.Equal(notices, world.Raised<InitNotifyForController>().Count());
        Assert.Same(world.RightAnchor, Assert.Single(world.Raised<InputSetupEvent>()).HandAnchor);
        if (notices == 0) return;
        // FindIndex gives -1 when nothing matches, which would pass the comparison below; the
        // count asserted above rules that out.
        var noticeIndex = world.Events.FindIndex(e => e is InitNotifyForController);
        Assert.True(noticeIndex < world.Events.FindIndex(e => e is InputSetupEvent));
    }
}
