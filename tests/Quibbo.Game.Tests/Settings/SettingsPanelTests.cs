/*
 * Works the settings panel by invoking its buttons and checks the effect where it lands: the
 * mixer's output, the player's camera, the mouse look, the frame display and the stored
 * preferences. SettingsGame opens the panel through the menu, which must stand open first. Each
 * test has its own game, so a changed setting does not reach the next test. Several checks read
 * the stored key as well as the live value, because a setting must both act at once and be
 * remembered.
 */
using System.Numerics;
using Quibbo.Content.Levels.Props;
using Quibbo.Engine;
using Quibbo.Game.Analytics;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.Settings;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly SettingsGame world = new();

    public void Dispose() => world.Dispose();

    private GameHarness Game => world.Game;

    /// <summary>
    /// The panel is inactive until it asks, so the search has to include inactive objects.
    /// </summary>
    private ConfirmQuitPanel Quit => EngineObject.FindObjectOfType<ConfirmQuitPanel>(includeInactive: true)!;

    [Fact]
    public void Over_the_title_menu_settings_take_the_menus_place_and_back_closes_them_without_asking_to_quit()
    {
        world.OpenSettings();
        Assert.True(world.Settings.IsOpen);
        Assert.False(world.Menu.mainContent!.ActiveSelf);
        // Just in front of the menu, facing the same way.
        Assert.InRange(Vector3.Distance(world.Settings.Transform.Position, world.Menu.Transform.Position), 0.04f, 0.06f);

        world.PressBack();
        Assert.False(world.Settings.IsOpen);
        Assert.True(world.Menu.mainContent.ActiveSelf);
        Assert.False(Quit.GameObject.ActiveSelf);
        Assert.Equal(0, Game.Events.Count<OVRBackButtonClickEvent>());

        // The same key with no settings open does bring up the question, which shows that the
        // first press was taken by the settings panel.
        world.PressBack();
        Assert.True(Quit.GameObject.ActiveSelf);
    }

    [Fact]
    public void Over_a_level_the_menus_settings_button_opens_them_and_their_own_back_button_closes_them()
    {
        world.PlayLevel();
        // In a running level, back opens the menu as an overlay; the settings are then reached
        // from there.
        world.PressBack();
        world.WaitForMenuOpen();
        Assert.True(world.Menu.Gameplay);

        world.Menu.buttonSettings!.OnClick.Invoke();
        Game.Step();
        Assert.True(world.Settings.IsOpen);
        world.Settings.buttonBack!.OnClick.Invoke();
        Game.Step();

        Assert.False(world.Settings.IsOpen);
        Assert.True(world.Menu.FormState);
        Assert.True(world.Menu.mainContent!.ActiveSelf);
        // A panel left on the modal stack after closing would be counted here.
        Assert.Equal(0, ModalPanels.Current.Count);
    }

    /// <summary>The loudest sample the listener hears over the next six frames.</summary>
    private float LoudestOutput()
    {
        var peak = 0f;
        var samples = new float[800];
        for (var i = 0; i < 6; i++)
        {
            // Steps before reading, so a sound raised just before the call has a frame in which to
            // be mixed.
            Game.Step();
            AudioListener.GetOutputData(samples, 0);
            peak = MathF.Max(peak, samples.Max(MathF.Abs));
        }
        return peak;
    }

    [Fact]
    public void The_effects_and_master_volumes_reach_the_mixers_output()
    {
        world.OpenSettings();
        var ears = world.Head.Transform.Position;
        float LoudestClick()
        {
            // Played at the listener's own position, so distance does not weaken it.
            EventManager.Instance.Raise(new SoundEvent(AudioIDs.PortalButtonClick, ears));
            return LoudestOutput();
        }

        // Shows that the click can be heard at full volume; without this the silence below would
        // prove nothing.
        Assert.True(LoudestClick() > 0.01f);
        SettingsGame.Click(world.Settings.effectsVolume!, 10, more: false);
        Assert.Equal("0 %", world.Settings.effectsVolume!.valueText!.Value);
        // Half a second for the volume change to take hold and the earlier click to die away.
        Game.Step(30);
        Assert.Equal(0f, LoudestClick());

        // Effects go back to full first, so that the next silence can only come from the master
        // volume.
        SettingsGame.Click(world.Settings.effectsVolume, 10, more: true);
        SettingsGame.Click(world.Settings.masterVolume!, 10, more: false);
        Game.Step(30);
        Assert.Equal(0f, LoudestClick());
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, PlayerPrefs.GetFloat(SettingKeys.MasterVolume, -1f));
        Assert.Equal(1f, PlayerPrefs.GetFloat(SettingKeys.EffectsVolume, -1f));
    }

    [Fact]
    public void The_ambience_volume_governs_the_places_own_sound_and_the_effects_volume_does_not()
    {
        world.OpenSettings();
        new GameObject("Air").AddComponent<AmbientSound>().Clip = "Rain";
        // With effects at zero, what is still heard must come through the ambience volume.
        SettingsGame.Click(world.Settings.effectsVolume!, 10, more: false);
        Game.Step(30);
        Assert.True(LoudestOutput() > 0.001f);
        SettingsGame.Click(world.Settings.ambienceVolume!, 10, more: false);
        Game.Step(30);
        Assert.Equal(0f, LoudestOutput());
    }

    [Fact]
    public void The_frame_rate_row_shows_and_hides_the_frame_display_at_once()
    {
        world.OpenSettings();
        var stats = Game.Runtime.Stats;
        Assert.False(stats.Shown);
        world.Settings.frameStats!.OnClick();
        Assert.True(stats.Shown);
        world.Settings.frameStats.OnClick();
        Assert.False(stats.Shown);
        Assert.Equal(0, PlayerPrefs.GetInt(SettingKeys.ShowFrameStats, -1));
    }

    [Fact]
    public void Sensitivity_scales_the_turn_per_pixel_of_a_right_drag_and_invert_flips_it()
    {
        world.PlayLevel();
        Game.MoveMouseTo(new Vector2(640f, 360f));
        // Lets the jump to the middle of the window pass before the first drag is measured.
        Game.Step(2);
        (float Yaw, float Pitch) Drag(Vector2 pixels)
        {
            // Returns the change in yaw and pitch, not the angles, so the second drag need not
            // start from the same view.
            var (yaw, pitch) = (world.Mouse.HeadYaw, world.Mouse.HeadPitch);
            Game.Input.HoldButton(1);
            Game.Step();
            Game.Input.MoveMouseBy(pixels);
            Game.Step();
            Game.Input.ReleaseButton(1);
            // The pointer goes back only after the button is released, so the return does not undo
            // the turn and both drags start at the same spot.
            Game.Input.MoveMouseBy(-pixels);
            Game.Step();
            return (world.Mouse.HeadYaw - yaw, world.Mouse.HeadPitch - pitch);
        }

        var plain = Drag(new Vector2(40f, -20f));
        // A quarter of a degree per pixel: 40 pixels turn the head by 10 degrees, and by 20 at
        // double sensitivity.
        Assert.Equal(0.25f * 40f, plain.Yaw, 2);
        PlayerSettings.Set(PlayerSettings.MouseSensitivity, 2f);
        PlayerSettings.SetOn(PlayerSettings.InvertLook, true);
        var faster = Drag(new Vector2(40f, -20f));

        Assert.Equal(2f * plain.Yaw, faster.Yaw, 2);
        // The 2 comes from the sensitivity and the minus sign from the inversion, which affects
        // pitch but not yaw.
        Assert.Equal(-2f * plain.Pitch, faster.Pitch, 2);
    }

    [Fact]
    public void The_field_of_view_reaches_the_players_camera_and_stays_within_60_to_100_degrees()
    {
        world.OpenSettings();
        var fov = world.Settings.fieldOfView!;
        // Each click is 5 degrees: four of them go from the default of 70 to 90.
        SettingsGame.Click(fov, 4, more: true);
        Assert.Equal(90f, world.Head.FieldOfView);
        Assert.Same(Camera.main, world.Head);
        Assert.Equal("90°", fov.valueText!.Value);

        // Ten more clicks would reach 140 without the limit. Click invokes the handler directly,
        // so the value must hold even when the button is no longer interactable.
        SettingsGame.Click(fov, 10, more: true);
        Assert.Equal(100f, world.Head.FieldOfView);
        Assert.False(fov.more!.Interactable);
        SettingsGame.Click(fov, 20, more: false);
        Assert.Equal(60f, world.Head.FieldOfView);
        Assert.Equal(60, PlayerPrefs.GetInt(SettingKeys.FieldOfView));
    }

    [Fact]
    public void Reset_puts_every_setting_back_but_keeps_the_players_analytics_choice()
    {
        world.OpenSettings();
        var panel = world.Settings;
        SettingsGame.Click(panel.masterVolume!, 3, more: false);
        SettingsGame.Click(panel.fieldOfView!, 2, more: true);
        panel.captions!.OnClick();
        panel.analytics!.OnClick();
        var client = EngineObject.FindObjectOfType<MixpanelAnalytics>()!.Client;
        Assert.True(client.IsOptedOut);
        Assert.Equal("Off", panel.analytics.valueText!.Value);
        Assert.Equal("Off", panel.captions.valueText!.Value);

        panel.buttonReset!.OnClick.Invoke();

        // Reset deletes the keys instead of writing the defaults, so an unset preference stays
        // distinguishable from a chosen one.
        Assert.All(PlayerSettings.PanelSettings, s => Assert.False(PlayerPrefs.HasKey(s.Key), s.Key));
        Assert.Equal(1f, Game.Runtime.System<AudioMixer>().MasterVolume);
        Assert.Equal(70f, world.Head.FieldOfView);
        Assert.Equal("100 %", panel.masterVolume!.valueText!.Value);
        Assert.Equal("On", panel.captions.valueText.Value);
        // The opt-out made above must survive the reset.
        Assert.True(client.IsOptedOut);
    }

    [Fact]
    public void Multisampling_cycles_from_the_renderers_choice_through_off_2x_4x_and_back()
    {
        world.OpenSettings();
        var row = world.Settings.multisampling!;
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the click, so the first entry is the starting value; four clicks give
            // five readings with the one after the loop.
            seen.Add(row.valueText!.Value);
            row.OnClick();
        }
        seen.Add(row.valueText!.Value);
        Assert.Equal(["Auto", "Off", "2×", "4×", "Auto"], seen);
        // Auto is stored as a missing key, for which Program.MultisamplingSetting returns null.
        Assert.False(PlayerPrefs.HasKey(SettingKeys.Multisampling));
    }
}
