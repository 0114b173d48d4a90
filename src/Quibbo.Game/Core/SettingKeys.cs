namespace Quibbo.Game.Core;

/// <summary>
/// The stored preference keys of the player's settings. Every reader falls back to its default when a key
/// is missing or out of range, so an old or hand-edited preferences file never stops the game.
/// </summary>
public static class SettingKeys
{
    // Volumes, floats 0..1, default 1.
    public const string MasterVolume = "MasterVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string SpeechVolume = "SpeechVolume";
    public const string AmbienceVolume = "AmbienceVolume";

    // Look: multipliers of the right-drag and edge-turn speeds (default 1), the resting zone's share of the
    // screen (default 0.5), invert vertical look (int 0/1), field of view in degrees (60..100).
    public const string MouseSensitivity = "MouseSensitivity";
    public const string EdgeTurnSpeed = "EdgeTurnSpeed";
    public const string EdgeRestZone = "EdgeRestZone";
    public const string InvertLook = "InvertLook";
    public const string FieldOfView = "FieldOfView";

    // Screen: ints. Multisampling is 0, 2 or 4; without the key the renderer chooses.
    public const string Fullscreen = "Fullscreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string Multisampling = "Multisampling";
    public const string ShowFrameStats = "ShowFrameStats";

    // Captions of the droid's speech, int 0/1, default 1.
    public const string Captions = "Captions";
}
