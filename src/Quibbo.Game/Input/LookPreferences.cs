using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Input;

/// <summary>
/// The player's look settings from the stored preferences, read every frame so a change in the settings
/// panel takes hold at once. A missing, mistyped or out-of-range value falls back to or is held within
/// sensible bounds, so a hand-edited preferences file cannot freeze or spin the view.
/// </summary>
public static class LookPreferences
{
    public const float DefaultSensitivity = 1f;
    public const float DefaultEdgeTurnSpeed = 1f;
    public const float DefaultRestZone = 0.5f;

    /// <summary>Multiplier of the right-drag look speed.</summary>
    public static float Sensitivity => Read(SettingKeys.MouseSensitivity, DefaultSensitivity, 0.1f, 5f);

    /// <summary>Multiplier of the edge-turn speed; 0 switches edge turning off.</summary>
    public static float EdgeTurnSpeed => Read(SettingKeys.EdgeTurnSpeed, DefaultEdgeTurnSpeed, 0f, 3f);

    /// <summary>The resting zone's half-size as a share of the half screen.</summary>
    public static float RestZone => Read(SettingKeys.EdgeRestZone, DefaultRestZone, 0.1f, 0.9f);

    public static bool InvertLook => PlayerPrefs.GetInt(SettingKeys.InvertLook, 0) != 0;

    private static float Read(string key, float fallback, float min, float max)
    {
        // A value saved as a whole number is still the player's choice.
        var value = PlayerPrefs.GetFloat(key, float.NaN);
        if (float.IsNaN(value)) value = PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, int.MinValue) : fallback;
        if (value == int.MinValue || float.IsNaN(value) || float.IsInfinity(value)) return fallback;
        return Math.Clamp(value, min, max);
    }
}
