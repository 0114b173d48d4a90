/*
 * Tests MouseInput, which turns pointer, buttons and keys into head rotation, hand aim, clicks and
 * a flick measure for throwing. Every test gets a fresh InputWorld with the component on the right
 * hand's anchor. Scripted input takes effect in the next stepped frame, so the tests set input,
 * step and then assert. Head turning has two sources, the pointer near the screen's edge and a
 * right-button drag, and many tests hold one still to measure the other.
 */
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
        // The pointer starts in the middle, inside the dead zone, so no edge turn is under way
        // when a test begins.
        world.PointAt(0.5f, 0.5f);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Just one turn is taken off: 725 becomes 365, which is still too large and is clamped to 360.
    /// An angle of 95 is within a turn, so it goes straight to the clamp at 80.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(725f, -360f, 360f, 360f)]
    [InlineData(95f, -80f, 80f, 80f)]
    [InlineData(-95f, -80f, 80f, -80f)]
    [InlineData(45f, -80f, 80f, 45f)]
    public void Clamp_angle_wraps_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseInput.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// The held frames add up to 0.25 + 0.25 + 0.24 = 0.74 s or to 0.75 s. The release is seen in a
    /// further frame of 1/60 s, which must not count, or the short press would reach 0.757 s.
    /// </summary>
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
        // The event belongs to the release, so holding the key raises nothing, even past the
        // limit.
        Assert.Empty(world.Raised<OVRBackButtonClickEvent>());

        world.Input.Release(key);
        world.Step();

        var click = Assert.Single(world.Raised<OVRBackButtonClickEvent>());
        Assert.Equal(longPress, click.LongPress);
    }

    /// <summary>
    /// Press and release fall in the same frame, so the key is never held across a frame boundary
    /// and its held time has to start from zero.
    /// </summary>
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

        // 0.5 s at 90 % of the edge speed, less the ease-in's first 0.35 s at half speed on average.
        world.PointAt(0.95f, 0.5f);
        world.Step(30);
        // At 120° per second the full edge speed gives 0.9 × 120 × (0.5 - 0.175), about 35°.
        Assert.InRange(mouse.HeadYaw, 30f, 40f);
        Assert.True(world.Head.Forward.X > 0.5f, "the head turns toward the pointer's side");

        world.PointAt(0.5f, 0.5f);
        // This frame lets the pointer's return take effect, so the rotation stored next is the
        // resting one.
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

        // Five seconds at 96 % of 60° per second would turn well over 270°, so an exact match with
        // maximumY shows that the pitch is clamped.
        world.Advance(5f);
        Assert.Equal(mouse.maximumY, mouse.HeadPitch);
    }

    [Fact]
    public void Pointer_held_at_the_side_looks_all_the_way_round()
    {
        world.PointAt(1f, 0.5f);
        // The ease-in costs 0.175 s, or 21° of 600°, and 579° less one turn leaves 219°.
        world.Advance(5f);

        // 5 s at the full edge speed, less the ease-in, is about 580°, one turn past the wrap.
        Assert.InRange(mouse.HeadYaw, 210f, 230f);
    }

    /// <summary>
    /// Both points lie at 96 % of the way from the middle to their edge, so just the share differs:
    /// about 47.5° at the top and 11.9° at the bottom.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.98f, 0.25f)]
    [InlineData(0.5f, 0.02f, 1f)]
    public void Bottom_edge_turns_at_a_share_of_the_top_edge_speed(float x, float y, float share)
    {
        world.PointAt(x, y);
        world.Advance(1f);

        // A second at 96 % of the edge's 60°/s, less the ease-in.
        var expected = 60f * 0.96f * (1f - 0.175f) * share;
        // The two edges pitch in opposite directions, so the sizes are compared.
        Assert.Equal(expected, MathF.Abs(mouse.HeadPitch), expected * 0.05f);
    }

    [Fact]
    public void Edge_turn_eases_in_so_a_pointer_passing_through_barely_moves_the_view()
    {
        world.PointAt(1f, 0.5f);
        // The lower bound matters too: the turn has to begin within these six frames, not wait out
        // a delay.
        world.Step(6);

        // A tenth of a second at the edge: under 2° where the full speed would have turned 12°.
        Assert.InRange(mouse.HeadYaw, 0.1f, 2f);
    }

    [Fact]
    public void Edge_turn_holds_while_a_button_is_held()
    {
        world.Input.HoldButton(0);
        // The corner would turn both yaw and pitch, so an identity rotation shows that the held
        // button stops both.
        world.PointAt(0.98f, 0.98f);
        world.Advance(1f);
        Assert.Equal(Quaternion.Identity, world.Head.LocalRotation);

        world.Input.ReleaseButton(0);
        world.Advance(0.5f);
        Assert.True(mouse.HeadYaw > 5f, "turning resumes once the button is up");
    }

    [Fact]
    public void Edge_turn_holds_while_the_pointer_is_on_a_panel_and_resumes_off_it()
    {
        // A panel low and to the right, where an OK button would sit, inside the turning rim.
        var onPanel = new Vector2(0.9f * world.Input.Width, 0.9f * world.Input.Height);
        var ray = world.Head.GameObject.GetComponent<Camera>()!.ScreenPointToRay(onPanel);
        var panel = UIBuilder.CreateCanvas("Panel", new Vector2(200f, 100f), 0.002f);
        // Placing the panel on the ray through the chosen pixel puts it under the pointer as long
        // as the head has not turned.
        panel.Transform.Position = ray.Origin + Vector3.Normalize(ray.Direction) * 1.5f;
        var face = UIBuilder.CreateElement("Face", panel.Transform);
        face.FillParent();
        // The image takes no raycasts, yet the panel must still count as being under the pointer.
        face.GameObject.AddComponent<Image>().RaycastTarget = false;
        world.Step();

        // The pointer moves only once the panel is in place, so no frame sees it bare at the edge
        // and starts a turn.
        world.Input.MoveMouseTo(new Vector2(onPanel.X, onPanel.Y));
        world.Advance(1f);
        Assert.True(mouse.PointerOverUI);
        Assert.Equal(Quaternion.Identity, world.Head.LocalRotation);

        panel.GameObject.SetActive(false);
        world.Advance(0.5f);
        Assert.False(mouse.PointerOverUI);
        Assert.True(mouse.HeadYaw > 5f, "with the panel gone the pointer is just at the edge");
    }

    [Fact]
    public void Look_settings_apply_while_playing()
    {
        // With a turn speed of zero, even a pointer right at the edge leaves the head still.
        PlayerPrefs.SetFloat(SettingKeys.EdgeTurnSpeed, 0f);
        world.PointAt(1f, 0.5f);
        world.Advance(1f);
        Assert.Equal(0f, mouse.HeadYaw);

        PlayerPrefs.SetFloat(SettingKeys.MouseSensitivity, 2f);
        PlayerPrefs.SetInt(SettingKeys.InvertLook, 1);
        world.PointAt(0.5f, 0.5f);
        // The pointer's jump back to the middle is used up in a frame without a button, so it does
        // not become part of the drag.
        world.Step();
        world.Input.HoldButton(1);
        world.Input.MoveMouseBy(new Vector2(100f, -100f));
        world.Step();

        // A drag turns 0.25° per pixel at a sensitivity of 1, so 100 pixels at 2 give 50°.
        // Inverting flips the pitch alone: this upward drag looks down.
        Assert.Equal(50f, mouse.HeadYaw, 3);
        Assert.Equal(-50f, mouse.HeadPitch, 3);
    }

    /// <summary>The settings are taken from the preferences every frame: one set by hand does not outlast the next frame, unchanged preferences or not.</summary>
    [Fact]
    public void A_look_setting_set_by_hand_is_taken_from_the_preferences_again()
    {
        PlayerPrefs.SetFloat(SettingKeys.MouseSensitivity, 2f);
        PlayerPrefs.SetFloat(SettingKeys.EdgeRestZone, 0.3f);
        world.Step();
        mouse.Sensitivity = 4f;
        mouse.EdgeTurn.DeadZone = 0.8f;
        world.Step();
        Assert.Equal(2f, mouse.Sensitivity);
        Assert.Equal(0.3f, mouse.EdgeTurn.DeadZone, 4);
    }

    /// <summary>
    /// Stored values outside 0.1 to 0.9 are brought to the nearer bound before use, whatever the
    /// preferences hold.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-3f, 0.1f)]
    [InlineData(40f, 0.9f)]
    public void Rest_zone_setting_is_held_within_bounds(float stored, float applied)
    {
        PlayerPrefs.SetFloat(SettingKeys.EdgeRestZone, stored);
        world.Step();
        Assert.Equal(applied, mouse.EdgeTurn.DeadZone, 4);
    }

    [Fact]
    public void A_new_scene_levels_the_eyes_and_keeps_the_heading()
    {
        world.Input.HoldButton(1);
        world.Input.MoveMouseBy(new Vector2(100f, 200f));
        world.Step();
        world.Input.ReleaseButton(1);
        Assert.Equal(-50f, mouse.HeadPitch, 3);
        // With the pointer back in the middle the edge turn adds nothing, so any later change of
        // pitch comes from the scene load.
        world.PointAt(0.5f, 0.5f);

        SceneManager.LoadScene(1);
        world.Step(2);

        // The pitch of -50 is dropped while the yaw of 100 × 0.25 = 25 stays.
        Assert.Equal(0f, mouse.HeadPitch);
        Assert.Equal(25f, mouse.HeadYaw, 3);
        Assert.Equal(0f, world.Head.Forward.Y, 3);
    }

    [Fact]
    public void Right_drag_turns_the_head_directly_and_never_reads_as_a_flick()
    {
        world.Input.HoldButton(1);
        world.Input.MoveMouseBy(new Vector2(100f, -200f));
        world.Step();

        Assert.Equal(25f, mouse.HeadYaw, 3);
        Assert.Equal(50f, mouse.HeadPitch, 3);
        // The drag moves 200 pixels up in a single frame, far faster than the flick tested below,
        // and must still measure zero.
        Assert.Equal(0f, mouse.RotationDeltaY);
    }

    [Fact]
    public void Quick_upward_flick_passes_the_throw_threshold()
    {
        var thresholds = new CandyThrowerSettings().MinDeltaY;
        // Starting low leaves room for six moves of 40 pixels up, and the five frames after it let
        // the jump to this point fade from the measure.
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
        // The pointer rests for three frames, after which the measure has to be below its peak.
        world.Step(3);

        Assert.True(peak > thresholds, $"flick peak {peak}");
        Assert.True(mouse.RotationDeltaY < peak, "the measure falls once the flick ends, so the throw sees its peak");
    }

    /// <summary>
    /// The row with 0 and 16 is a mouse that reports every other frame: it averages 8 pixels a
    /// frame, and its bursts of 16 must not pass for a flick. Forty frames at 10 pixels climb from
    /// 700 to 300, so the pointer stays on the screen.
    /// </summary>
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
    public void Past_the_threshold_the_reach_grows_in_step_with_the_flick_speed()
    {
        // The candy's reach goes with the square of the measure, so equal steps of speed must add equal reach.
        var reach = new[] { 1.5f, 2.5f, 3.5f, 4.5f }.Select(speed => mouse.FlickMeasure(speed)).Select(m => m * m).ToArray();
        // Each value is paired with the next, so four speeds one unit apart give three gains in
        // reach to compare.
        var steps = reach.Zip(reach.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(steps, step => Assert.Equal(steps[0], step, 3));
        Assert.Equal(2f, mouse.FlickMeasure(mouse.FlickKnee), 4);
        // FlickSpeedFor has to undo FlickMeasure below the knee's value of 2, at it and above it.
        foreach (var measure in new[] { 1f, 2f, 4.5f, 9f }) Assert.Equal(measure, mouse.FlickMeasure(mouse.FlickSpeedFor(measure)), 3);
    }

    [Fact]
    public void Hand_points_where_the_pointer_points()
    {
        world.PointAt(0.7f, 0.4f);
        world.Step(60);

        var camera = world.Head.GameObject.GetComponent<Camera>()!;
        var ray = camera.ScreenPointToRay(Engine.Input.mousePosition);
        // The hand is not at the eye, so it must aim at a point AimDistance along the camera's
        // ray; running parallel to that ray would miss the point.
        var target = ray.Origin + Vector3.Normalize(ray.Direction) * mouse.AimDistance;
        var aimed = Vector3.Normalize(target - world.RightAnchor.Position);

        Assert.True(Mathx.Angle(world.RightAnchor.Forward, aimed) < 1f);
    }

    [Fact]
    public void Trigger_and_touchpad_clicks_last_one_frame()
    {
        // The left button gives the first click and the H key the second; both are queued before
        // the step and must be gone one frame later.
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
