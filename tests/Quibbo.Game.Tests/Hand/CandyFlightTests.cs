/*
 * Drives a desktop mouse through a whole throw, from pointer moves through the hand letting go of
 * its candy to the physics that carries it to the grass. The single test listens for two events,
 * CandyThrowEvent to learn where the flight starts and SoundEvent to learn where it ends, then
 * checks the distance, heading and height of the arc between those points.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Xunit.Abstractions;

namespace Quibbo.Game.Tests.Hand;

/// <summary>The whole chain on real physics: a mouse flick through the desktop source throws a candy onto the lawn.</summary>
public sealed class CandyFlightTests(ITestOutputHelper output) : IDisposable
{
    private readonly HandWorld world = new(mouse: true);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_mouse_flick_throws_the_candy_in_an_arc_a_few_metres_ahead()
    {
        world.Input.MoveMouseTo(new Vector2(world.Input.Width / 2f, world.Input.Height * 0.6f));
        world.Step(30);
        var thrower = world.Tame();
        // Taken before the flick, because once it is thrown HeldCandy no longer leads to the candy
        // in flight.
        var candy = thrower.HeldCandy!;

        // A third of a fifth of the screen up in six frames, then a slow drift back: the harness's flick.
        var up = new Vector2(0f, -world.Input.Height / 5f / 6f);
        // Zero means "not thrown yet": it keeps the loop going and fails the assertion after it.
        var released = Vector3.Zero;
        for (var i = 0; i < 36 && released == Vector3.Zero; i++)
        {
            // Six moves of 1/30 of the height cover a fifth of the screen; the drift back is 1/150
            // a frame.
            world.Input.MoveMouseBy(i < 6 ? up : -up / 5f);
            world.Step();
            if (world.Raised<CandyThrowEvent>().Any()) released = candy.Transform.Position;
        }
        Assert.NotEqual(Vector3.Zero, released);

        var highest = released.Y;
        SoundEvent? landing = null;
        for (var frame = 0; frame < 240 && landing == null; frame++)
        {
            world.Step();
            highest = MathF.Max(highest, candy.Transform.Position.Y);
            landing = world.Raised<SoundEvent>().FirstOrDefault(s => s.AudioID == AudioIDs.CandyHitGrass);
        }

        Assert.NotNull(landing);
        var flown = landing.Position - released;
        var ahead = new Vector2(flown.X, flown.Z).Length();
        output.WriteLine($"released at {released}, rose {highest - released.Y:0.00} m, landed at {landing.Position}, {ahead:0.00} m ahead");
        Assert.InRange(ahead, 1f, 8f);
        Assert.True(flown.Z > 0.8f * ahead, "the candy flies along the controller's heading");
        Assert.True(highest > released.Y + 0.1f, "the candy rises before it falls");
        Assert.InRange(landing.Position.Y, -0.05f, 0.3f);
    }
}
