/*
 * Drives the whole game through SettingsGame to check full screen and window size, the pause on
 * lost focus, and the controls help. Window state is changed or read on the window object behind
 * Runtime.Window, and key presses take effect when the game is stepped. Each test starts its own
 * game and Dispose ends it.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.Settings;

public sealed class DesktopComfortsTests : IDisposable
{
    private readonly SettingsGame world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Alt_Enter_and_the_display_row_toggle_full_screen_and_both_are_remembered()
    {
        // Replaces the harness's window with one that simply records full screen and size, so the
        // results can be read back.
        var window = new FakeWindow(0, 0, 1280, 720);
        world.Game.Runtime.Window = window;
        world.Game.Step();

        world.Game.Hold(KeyCode.LeftAlt);
        world.Game.Press(KeyCode.Return);
        world.Game.Step();
        // Alt must be up again before the next part, which taps it afresh.
        world.Game.Release(KeyCode.LeftAlt);
        world.Game.Step();
        Assert.True(window.IsFullscreen);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingKeys.Fullscreen));
        // Both keys tapped between two frames, as a quick hand does at a low frame rate.
        world.Game.Press(KeyCode.LeftAlt);
        world.Game.Press(KeyCode.Return);
        world.Game.Step();
        Assert.False(window.IsFullscreen);
        world.Game.Press(KeyCode.LeftAlt);
        world.Game.Press(KeyCode.Return);
        world.Game.Step();
        Assert.True(window.IsFullscreen);

        world.OpenSettings();
        var display = world.Settings.screenMode!;
        // The row has to show the state reached by the keys, not just by its own clicks.
        Assert.Equal("Full screen", display.valueText!.Value);
        display.OnClick();
        world.Game.Step();
        Assert.False(window.IsFullscreen);
        Assert.Equal("Window", display.valueText.Value);
        Assert.Equal(0, PlayerPrefs.GetInt(SettingKeys.Fullscreen));

        // One click goes from 1280 × 720 to the next size. The window has left full screen by now,
        // so its windowed size is what shows.
        world.Settings.windowSize!.OnClick();
        Assert.Equal((1600, 900), (window.Windowed.Width, window.Windowed.Height));
        Assert.Equal("1600 × 900", world.Settings.windowSize.valueText!.Value);
    }

    [Fact]
    public void Losing_focus_stops_scene_time_and_mutes_the_sound_while_real_time_goes_on()
    {
        world.PlayLevel();
        var window = (HeadlessWindow)world.Game.Runtime.Window;
        var clock = world.Game.Runtime.Clock;
        var mixer = world.Game.Runtime.System<AudioMixer>();
        var (scene, real) = (clock.Time, clock.UnscaledTime);

        window.IsFocused = false;
        world.Game.Step(60);
        // At most one frame of scene time may slip through before the pause takes hold.
        Assert.InRange(clock.Time - scene, 0f, 1f / 60f + 1e-4f);
        // Sixty steps of 1/60 s make one second of real time.
        Assert.Equal(1f, clock.UnscaledTime - real, 2);
        Assert.True(mixer.Muted);
        Assert.True(EngineObject.FindObjectOfType<FocusPause>()!.Paused);

        window.IsFocused = true;
        world.Game.Step(60);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(mixer.Muted);
        // Measured from before the focus was lost: 120 frames have passed, but only the last 60
        // add scene time, about 1 s.
        Assert.InRange(clock.Time - scene, 0.95f, 1.05f);
    }

    [Fact]
    public void F1_shows_the_controls_in_front_of_the_player_and_back_closes_the_top_panel_first()
    {
        world.OpenSettings();
        var head = world.Head.Transform;
        world.Game.Press(KeyCode.F1);
        world.Game.Step();
        Assert.True(world.Help.IsOpen);
        var ahead = FormPlacement.Heading(head);
        var offset = world.Help.Transform.Position - head.Position;
        // The dot product measures the distance along the heading; any offset at right angles to
        // it is ignored.
        Assert.InRange(Vector3.Dot(offset, ahead), UIFormControlsHelp.Distance - 0.01f, UIFormControlsHelp.Distance + 0.01f);

        world.PressBack();
        Assert.False(world.Help.IsOpen);
        Assert.True(world.Settings.IsOpen);

        world.Settings.buttonControls!.OnClick.Invoke();
        Assert.True(world.Help.IsOpen);
        world.Game.Press(KeyCode.F1);
        world.Game.Step();
        Assert.False(world.Help.IsOpen);
        world.PressBack();
        Assert.False(world.Settings.IsOpen);
        // Both presses of back were used up by panels, so none was passed on as a back click
        // event.
        Assert.Equal(0, world.Game.Events.Count<OVRBackButtonClickEvent>());
    }
}
