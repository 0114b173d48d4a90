/*
 * Boots the showcase scene in the full game and drives it with scripted mouse input, checking that
 * a click reaches a panel button in the world and that the ball comes down onto its pedestal.
 */
using Quibbo.Content.DevScenes;
using Quibbo.Engine;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Showcase;

public sealed class EngineShowcaseTests
{
    [Fact]
    public void The_mouse_ray_clicks_the_panel_button_and_the_ball_bounces_on_its_pedestal()
    {
        using var game = new GameHarness(scene: EngineShowcaseScene.Name);
        game.Step(2);
        var ball = GameObject.Find("Ball")!.Transform;
        var lowest = ball.Position.Y;
        var button = GameObject.Find("Button")!.Transform;

        // The button is placed by its bottom edge; aim at the middle of its 60-pixel height.
        game.AimAt(button.Position + button.Up * 30f * 0.004f);
        game.Step();
        game.PullTrigger();
        game.Step(3);

        var counter = EngineObject.FindObjectOfType<ClickCounter>()!;
        Assert.Equal("Clicked once", counter.Label!.Value);
        // The condition also records the lowest height seen on each frame, so the range check
        // below can tell a landing from a fall through the pedestal.
        game.RunUntil(() => (lowest = MathF.Min(lowest, ball.Position.Y)) < 0.9f, 3f, "the ball lands on the pedestal");
        Assert.InRange(lowest, 0.6f, 0.9f);
    }
}
