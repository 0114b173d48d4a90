using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>
/// How the window opens: as the player left it last time (full screen or not, its size and place),
/// unless the command line says otherwise for this one run.
/// </summary>
public sealed record WindowStart(int Width, int Height, bool Fullscreen, (int X, int Y)? Position)
{
    /// <param name="size">A size from the command line, or null.</param>
    /// <param name="fullscreen">Full screen or windowed from the command line, or null.</param>
    public static WindowStart Resolve((int Width, int Height)? size, bool? fullscreen)
    {
        var width = (int)PlayerSettings.Get(PlayerSettings.WindowWidth);
        var height = (int)PlayerSettings.Get(PlayerSettings.WindowHeight);
        // One bad half makes the pair meaningless: both fall back together.
        if (!PlayerSettings.TryRead(PlayerSettings.WindowWidth, out _) || !PlayerSettings.TryRead(PlayerSettings.WindowHeight, out _))
            (width, height) = ((int)PlayerSettings.WindowWidth.Default, (int)PlayerSettings.WindowHeight.Default);
        (int, int)? position = PlayerPrefs.HasKey(SettingKeys.WindowX) && PlayerPrefs.HasKey(SettingKeys.WindowY)
            ? (PlayerPrefs.GetInt(SettingKeys.WindowX), PlayerPrefs.GetInt(SettingKeys.WindowY))
            : null;
        // A size chosen for this run also places the window afresh.
        if (size is { } chosen) (width, height, position) = (chosen.Width, chosen.Height, null);
        return new WindowStart(width, height, fullscreen ?? PlayerSettings.IsOn(PlayerSettings.Fullscreen), position);
    }
}
