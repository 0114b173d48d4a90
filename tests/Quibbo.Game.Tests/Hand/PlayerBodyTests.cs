using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Hand;

/// <summary>The player's own arm against the desktop hand: it must reach the glove and stay out of the way of the view.</summary>
public sealed class PlayerBodyTests : IDisposable
{
    private const float HalfVerticalView = 35f;
    private const string Arm = "PlayerBody/Avatar/Hips/Spine/RightShoulder";

    private readonly HandWorld world = new();

    public PlayerBodyTests() => NodeController.AppSettings = world.Settings;

    public void Dispose() => world.Dispose();

    private static Transform Joint(string path) => GameObject.Find("PlayerBody")!.Transform.Parent!.Find(path)!;

    /// <summary>Holds the hand where the desktop mouse holds it for a head turned and tilted so, and lets the IK settle.</summary>
    private void Look(float yaw, float pitch)
    {
        world.Head.LocalRotation = Quaternion.AngleAxis(yaw, Vector3.Up) * Quaternion.AngleAxis(pitch, Vector3.Left);
        world.Anchor.LocalPosition = world.Head.LocalPosition + Quaternion.AngleAxis(yaw, Vector3.Up) * MouseInput.DefaultHandOffset;
        world.Anchor.LocalRotation = Quaternion.AngleAxis(yaw, Vector3.Up);
        world.Step(3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, -50f)]
    [InlineData(60f, 0f)]
    [InlineData(-40f, 0f)]
    [InlineData(-40f, -30f)]
    public void The_wrist_reaches_the_hand_with_the_elbow_bent_down_and_out(float yaw, float pitch)
    {
        Look(yaw, pitch);
        var shoulder = Joint(Arm);
        var elbow = Joint(Arm + "/RightElbow");
        var wrist = Joint(Arm + "/RightElbow/RightWrist");

        Assert.True(Vector3.Distance(wrist.Position, world.Anchor.Position) < 0.01f,
            $"the wrist stops {Vector3.Distance(wrist.Position, world.Anchor.Position) * 100f:0.#} cm short of the hand");
        // A straight arm reads as a pole: even reaching across the chest the elbow drops below the line to the hand.
        var line = Vector3.Normalize(wrist.Position - shoulder.Position);
        var bow = elbow.Position - (shoulder.Position + line * Vector3.Dot(elbow.Position - shoulder.Position, line));
        Assert.True(bow.Length() > 0.02f, $"the elbow bends only {bow.Length() * 100f:0.#} cm");
        Assert.True(bow.Y < 0f, "the elbow bends upward");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    [InlineData(-50f)]
    public void Looking_ahead_the_shoulder_and_elbow_are_below_the_view(float yaw)
    {
        Look(yaw, 0f);
        var eye = world.Head;
        foreach (var joint in new[] { Joint(Arm), Joint(Arm + "/RightElbow") })
        {
            var seen = Vector3.Normalize(joint.Position - eye.Position);
            var below = MathF.Asin(-Vector3.Dot(seen, eye.Up)) * Mathx.Rad2Deg;
            Assert.True(Vector3.Dot(seen, eye.Forward) < 0.2f || below > HalfVerticalView,
                $"{joint.Name} shows {below:0}° below the middle of the view");
        }
    }
}
