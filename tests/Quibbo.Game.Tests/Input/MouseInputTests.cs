using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

public sealed class MouseInputTests : IDisposable
{
    private readonly InputWorld world = new();
    private readonly MouseInput mouse;

    public MouseInputTests()
    {
        mouse = world.RightAnchor.GameObject.AddComponent<MouseInput>();
        world.PointAt(0.5f, 0.5f);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(725f, -360f, 360f, 360f)]
    [InlineData(95f, -80f, 80f, 80f)]
    [InlineData(-95f, -80f, 80f, -80f)]
    [InlineData(45f, -80f, 80f, 45f)]
    public void Clamp_angle_wraps_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseInput.ClampAngle(angle, min, max), 4);

    [Theory]
    [InlineData(KeyCode.Escape, 0.24f, false)]
    [InlineData(KeyCode.Escape, 0.25f, true)]
    [InlineData(KeyCode.Backspace, 0.24f, false)]
    [InlineData(KeyCode.Backspace, 0.25f, true)]
    public void Back_key_released_after_0_74_s_is_short_and_after_0_75_s_long(KeyCode key, float lastFrame, bool longPress)
    {
        world.Input.Hold(key);
        world.Step(2, 0.25f);
        world.Step(1, lastFrame);
        Assert.Empty(world.Raised<OVRBackButtonClickEvent>());

        world.Input.Release(key);
        world.Step();

        var click = Assert.Single(world.Raised<OVRBackButtonClickEvent>());
        Assert.Equal(longPress, click.LongPress);
    }

    [Fact]
    public void Back_key_tapped_within_one_frame_is_a_short_press()
    {
        world.Input.Tap(KeyCode.Escape);
        world.Step(2);

        Assert.False(Assert.Single(world.Raised<OVRBackButtonClickEvent>()).LongPress);
    }

    [Fact]
    public void Head_rests_while_the_pointer_is_inside_the_dead_zone_and_turns_past_its_edge()
    {
        world.PointAt(0.6f, 0.62f);
        world.Step(30);
        Assert.Equal(Quaternion.Identity, world.Head.LocalRotation);

        world.PointAt(0.95f, 0.5f);
        world.Step(30);
        Assert.InRange(mouse.HeadYaw, 40f, 56f);
        Assert.True(world.Head.Forward.X > 0.5f, "the head turns toward the pointer's side");

        world.PointAt(0.5f, 0.5f);
        world.Step();
        var rested = world.Head.LocalRotation;
        world.Step(20);
        Assert.Equal(rested, world.Head.LocalRotation);
    }

    [Fact]
    public void Pointer_at_the_top_pitches_the_head_up_and_stops_at_the_limit()
    {
        world.PointAt(0.5f, 0.02f);
        world.Step(10);
        Assert.True(world.Head.Forward.Y > 0f, "looking up");

        world.Advance(5f);
        Assert.Equal(mouse.maximumY, mouse.HeadPitch);
    }

    [Fact]
    public void Pointer_held_at_the_side_looks_all_the_way_round()
    {
        world.PointAt(1f, 0.5f);
        world.Advance(5f);

        // 5 s at the full edge speed is 600°, one turn past the wrap.
        Assert.InRange(mouse.HeadYaw, 230f, 250f);
    }

    [Fact]
    public void Right_drag_turns_the_head_directly_and_never_reads_as_a_flick()
    {
        world.Input.HoldButton(1);
        world.Input.MoveMouseBy(new Vector2(100f, -200f));
        world.Step();

        Assert.Equal(25f, mouse.HeadYaw, 3);
        Assert.Equal(50f, mouse.HeadPitch, 3);
        Assert.Equal(0f, mouse.RotationDeltaY);
    }

    [Fact]
    public void Quick_upward_flick_passes_the_throw_threshold()
    {
        var thresholds = new CandyThrowerSettings().MinDeltaY;
        world.Input.MoveMouseTo(new Vector2(640f, 560f));
        world.Step(5);

        // A third of the screen in a tenth of a second.
        var peak = 0f;
        for (var i = 0; i < 6; i++)
        {
            world.Input.MoveMouseBy(new Vector2(0f, -40f));
            world.Step();
            peak = MathF.Max(peak, mouse.RotationDeltaY);
        }
        world.Step(3);

        Assert.True(peak > thresholds, $"flick peak {peak}");
        Assert.True(mouse.RotationDeltaY < peak, "the measure falls once the flick ends, so the throw sees its peak");
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(0f, 16f)]
    [InlineData(10f, 10f)]
    public void Steady_aiming_upward_stays_below_the_throw_threshold(float oddFrame, float evenFrame)
    {
        world.Input.MoveMouseTo(new Vector2(640f, 700f));
        world.Step(5);

        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            world.Input.MoveMouseBy(new Vector2(0f, -(i % 2 == 0 ? evenFrame : oddFrame)));
            world.Step();
            peak = MathF.Max(peak, mouse.RotationDeltaY);
        }

        Assert.True(peak < new CandyThrowerSettings().MinDeltaY, $"aiming peak {peak}");
    }

    [Fact]
    public void Hand_points_where_the_pointer_points()
    {
        world.PointAt(0.7f, 0.4f);
        world.Step(60);

        var camera = world.Head.GameObject.GetComponent<Camera>()!;
        var ray = camera.ScreenPointToRay(Engine.Input.mousePosition);
        var target = ray.Origin + Vector3.Normalize(ray.Direction) * mouse.AimDistance;
        var aimed = Vector3.Normalize(target - world.RightAnchor.Position);

        Assert.True(Mathx.Angle(world.RightAnchor.Forward, aimed) < 1f);
    }

    [Fact]
    public void Trigger_and_touchpad_clicks_last_one_frame()
    {
        world.Input.Click(0);
        world.Input.Tap(KeyCode.H);
        world.Step();
        Assert.True(mouse.FireButtonClick);
        Assert.True(mouse.Fire2ButtonClick);

        world.Step();
        Assert.False(mouse.FireButtonClick);
        Assert.False(mouse.Fire2ButtonClick);
    }
}
