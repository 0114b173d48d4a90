/*
 * Checks how settings are fitted to their range and step, and what happens when the stored ones
 * are bad. The theories call the fitting functions directly. The last test writes prefs.json
 * before the game boots, then follows the values out to the mixer, the head camera, the mouse, the
 * panel's labels and the log.
 */
using System.Text.Json;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.Settings;

public sealed class StoredSettingsTests
{
    /// <summary>
    /// The comparison is exact, so the result must land on the tenth itself: 0.449 goes to 0.4. NaN
    /// passes through an ordinary clamp unchanged, so it needs handling of its own to come out as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1.04f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.449f, 0.4f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_volume_is_fitted_into_range_and_onto_its_tenths(float value, float expected) =>
        Assert.Equal(expected, PlayerSettings.MasterVolume.Fit(value));

    /// <summary>
    /// The nearest multiple of 5 is taken and the range still holds: 73 goes up to 75, while 12
    /// ends at the lower limit of 60.
    /// </summary>
    [Theory]
    [InlineData(73f, 75f)]
    [InlineData(101f, 100f)]
    [InlineData(12f, 60f)]
    public void The_field_of_view_is_fitted_to_whole_steps_of_5_degrees(float value, float expected) =>
        Assert.Equal(expected, PlayerSettings.FieldOfView.Fit(value));

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1920, 1080, 1024, 576)]  // the largest that fits, then round again
    [InlineData(1700, 1000, 2560, 1440, 1920, 1080)] // a size dragged by hand goes on to the next larger
    [InlineData(1280, 720, 800, 600, 1024, 576)]     // nothing fits a small monitor: the smallest
    public void The_window_size_row_offers_the_next_size_that_fits_the_monitor(int w, int h, int mw, int mh, int ew, int eh) =>
        Assert.Equal((ew, eh), UIFormSettings.NextSize((w, h), (mw, mh)));

    [Fact]
    public void Bad_stored_values_fall_back_to_their_defaults_with_one_log_line_each_and_missing_ones_say_nothing()
    {
        // The folder callback runs before the runtime is built, so the file is already there when
        // settings are first read. The @ only escapes the C# keywords; the JSON sections are named
        // int, float and string.
        using var world = new SettingsGame(folder => File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(new
        {
            @int = new Dictionary<string, int> { [SettingKeys.MouseSensitivity] = 2 },
            @float = new Dictionary<string, float> { [SettingKeys.FieldOfView] = 500f, [SettingKeys.EffectsVolume] = 3f, [SettingKeys.EdgeRestZone] = 0.3f },
            @string = new Dictionary<string, string> { [SettingKeys.MasterVolume] = "loud" },
        })));
        world.OpenSettings();
        world.Game.Step(30);

        var mixer = world.Game.Runtime.System<AudioMixer>();
        Assert.Equal(1f, mixer.MasterVolume);
        Assert.Equal(1f, mixer.GetGroupVolume(AudioGroup.Effects));
        // The stored 500 gives the default 70, not the nearest limit: an out-of-range stored value
        // is replaced, unlike one passed to Fit.
        Assert.Equal(70f, world.Head.FieldOfView);
        // A whole number where a fraction was expected is still a good value, and so is a fraction in range.
        Assert.Equal("2×", world.Settings.mouseSensitivity!.valueText!.Value);
        Assert.Equal("30 %", world.Settings.restZone!.valueText!.Value);
        Assert.Equal(0.3f, world.Mouse.EdgeTurn.DeadZone);
        Assert.Equal("100 %", world.Settings.masterVolume!.valueText!.Value);
        // Exactly one line per bad key, even after the panel has opened and 30 more frames have
        // run.
        foreach (var key in new[] { SettingKeys.MasterVolume, SettingKeys.EffectsVolume, SettingKeys.FieldOfView })
            Assert.Single(world.Game.Log, line => line.Contains($"setting {key} is not usable"));
        Assert.DoesNotContain(world.Game.Log, line => line.Contains(SettingKeys.SpeechVolume) || line.Contains(SettingKeys.MouseSensitivity));

        // Set again from the panel, the value is good from now on.
        SettingsGame.Click(world.Settings.masterVolume, 2, more: false);
        // Two steps of a tenth down from 1, compared to four decimals because of float rounding.
        Assert.Equal(0.8f, world.Game.Runtime.System<AudioMixer>().MasterVolume, 4);
    }
}
