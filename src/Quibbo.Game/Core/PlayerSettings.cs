using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>
/// The player's settings in the stored preferences: each read falls back to the default when the key is
/// missing or holds something unusable (a string, a value out of range), logging a bad value once a run;
/// each change is stored at once and announced with <see cref="SettingChangedEvent"/>.
/// </summary>
public static class PlayerSettings
{
    public static readonly Setting MasterVolume = new(SettingKeys.MasterVolume, 1f, 0f, 1f, 0.1f);
    public static readonly Setting EffectsVolume = new(SettingKeys.EffectsVolume, 1f, 0f, 1f, 0.1f);
    public static readonly Setting SpeechVolume = new(SettingKeys.SpeechVolume, 1f, 0f, 1f, 0.1f);
    public static readonly Setting AmbienceVolume = new(SettingKeys.AmbienceVolume, 1f, 0f, 1f, 0.1f);

    /// <summary>Multipliers of the right-drag look and of the edge-turn speed (0 turns edge turning off), in the mouse's own ranges.</summary>
    public static readonly Setting MouseSensitivity = new(SettingKeys.MouseSensitivity, 1f, 0.25f, 5f, 0.25f);
    public static readonly Setting EdgeTurnSpeed = new(SettingKeys.EdgeTurnSpeed, 1f, 0f, 3f, 0.25f);

    /// <summary>The resting zone's share of the half screen on each axis; past it the head turns.</summary>
    public static readonly Setting EdgeRestZone = new(SettingKeys.EdgeRestZone, 0.5f, 0.1f, 0.9f, 0.05f);
    public static readonly Setting InvertLook = new(SettingKeys.InvertLook, 0f, 0f, 1f, 1f, Whole: true);
    public static readonly Setting FieldOfView = new(SettingKeys.FieldOfView, 70f, 60f, 100f, 5f, Whole: true);

    public static readonly Setting Fullscreen = new(SettingKeys.Fullscreen, 0f, 0f, 1f, 1f, Whole: true);
    public static readonly Setting WindowWidth = new(SettingKeys.WindowWidth, 1280f, 320f, 16384f, 1f, Whole: true);
    public static readonly Setting WindowHeight = new(SettingKeys.WindowHeight, 720f, 240f, 16384f, 1f, Whole: true);
    public static readonly Setting ShowFrameStats = new(SettingKeys.ShowFrameStats, 0f, 0f, 1f, 1f, Whole: true);
    public static readonly Setting Captions = new(SettingKeys.Captions, 1f, 0f, 1f, 1f, Whole: true);

    /// <summary>0, 2 or 4 samples; without the key the renderer chooses, so it has no default of its own here.</summary>
    public static readonly Setting Multisampling = new(SettingKeys.Multisampling, 0f, 0f, 4f, 2f, Whole: true);

    /// <summary>What "Reset to defaults" puts back: everything the settings panel shows but the analytics choice.</summary>
    public static readonly Setting[] PanelSettings =
    [
        MasterVolume, EffectsVolume, SpeechVolume, AmbienceVolume,
        MouseSensitivity, EdgeTurnSpeed, EdgeRestZone, InvertLook, FieldOfView,
        Fullscreen, WindowWidth, WindowHeight, Multisampling, ShowFrameStats, Captions,
    ];

    public static float Get(Setting setting)
    {
        if (TryRead(setting, out var value)) return value;
        return setting.Default;
    }

    public static bool IsOn(Setting setting) => Get(setting) >= 0.5f;

    /// <summary>Whether the key holds a usable value; false, silently, when it is missing.</summary>
    public static bool TryRead(Setting setting, out float value)
    {
        var prefs = Runtime.Current.Prefs;
        value = setting.Default;
        if (!prefs.HasKey(setting.Key)) return false;
        // Either number kind is taken: a hand-edited file may write 70 for 70.0 or the other way round.
        var stored = prefs.GetFloat(setting.Key, float.NaN);
        if (float.IsNaN(stored) && prefs.GetString(setting.Key, "\0") == "\0") stored = prefs.GetInt(setting.Key);
        if (setting.InRange(stored) && (!setting.Whole || stored == MathF.Round(stored)))
        {
            value = stored;
            return true;
        }
        if (Runtime.Current.Service<SettingsReport>().Reported.Add(setting.Key))
            Log.Warning($"The stored setting {setting.Key} is not usable (wants {setting.Min}..{setting.Max}); using the default {setting.Default}.");
        return false;
    }

    /// <summary>Stores a value, fitted into range and onto the steps, and announces it when it changed.</summary>
    public static float Set(Setting setting, float value)
    {
        var fitted = setting.Fit(value);
        var had = TryRead(setting, out var old);
        if (had && old == fitted) return fitted;
        Store(setting, fitted);
        EventManager.Instance.Raise(new SettingChangedEvent(setting.Key));
        return fitted;
    }

    /// <summary>Two settings that change together (the window's width and height), announced once under the first.</summary>
    public static void SetBoth(Setting first, float firstValue, Setting second, float secondValue)
    {
        var a = first.Fit(firstValue);
        var b = second.Fit(secondValue);
        if (Get(first) == a && Get(second) == b && PlayerPrefs.HasKey(first.Key) && PlayerPrefs.HasKey(second.Key)) return;
        Store(first, a);
        Store(second, b);
        EventManager.Instance.Raise(new SettingChangedEvent(first.Key));
    }

    public static void SetOn(Setting setting, bool on) => Set(setting, on ? 1f : 0f);

    private static void Store(Setting setting, float value)
    {
        if (setting.Whole) PlayerPrefs.SetInt(setting.Key, (int)value);
        else PlayerPrefs.SetFloat(setting.Key, value);
        Runtime.Current.Service<SettingsReport>().Reported.Remove(setting.Key);
    }

    /// <summary>Forgets a setting, so its reader's own default (or the renderer's choice) holds again.</summary>
    public static void Clear(Setting setting)
    {
        if (!PlayerPrefs.HasKey(setting.Key)) return;
        PlayerPrefs.DeleteKey(setting.Key);
        EventManager.Instance.Raise(new SettingChangedEvent(setting.Key));
    }

    /// <summary>Every setting of the panel back to its default, announced once for all.</summary>
    public static void ResetToDefaults()
    {
        foreach (var setting in PanelSettings) PlayerPrefs.DeleteKey(setting.Key);
        Runtime.Current.Service<SettingsReport>().Reported.Clear();
        EventManager.Instance.Raise(new SettingChangedEvent(null));
    }
}
