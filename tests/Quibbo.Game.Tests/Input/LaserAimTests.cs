/*
 * Checks the whole aiming chain in the booted game, from a mouse position through the camera and
 * hand to the point where the laser ends.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Input;

public sealed class LaserAimTests
{
    [Fact]
    public void On_the_real_hand_the_laser_lands_where_the_mouse_points()
    {
        using var game = new GameHarness();
        game.Step(10);
        var laser = GameObject.Find("Hand(Clone)")!.GetComponent<VRPointerLaser>()!;
        laser.Initialize();
        var head = Camera.main!.Transform;

        // A board just off the middle of the view, kept through any scene load the boot makes.
        var board = new GameObject("Board", head.Position + head.Forward * 3f + head.Right * 0.6f - head.Up * 0.3f);
        board.Transform.Rotation = head.Rotation;
        board.Transform.LocalScale = new Vector3(2f, 2f, 0.1f);
        board.AddComponent<BoxCollider>();
        EngineObject.DontDestroyOnLoad(board);
        // The board is 0.1 thick, so half of that toward the viewer gives the near face, where the
        // laser should stop.
        var target = board.Transform.Position - board.Transform.Forward * 0.05f;

        game.AimAt(target);
        // The hand gets 40 frames to settle on the pointer before the distance is measured.
        game.Step(40);

        Assert.InRange(Vector3.Distance(laser.EndPosition, target), 0f, 0.06f);
    }
}
