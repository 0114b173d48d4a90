namespace Quibbo.Game.Flow;

/// <summary>The build list the flow walks: scene names and build indices shared by the game and its content.</summary>
public static class GameScenes
{
    public const int InitIndex = 0;
    public const int MenuIndex = 1;
    public const int CutsceneIndex = 2;
    public const int FirstLevelIndex = 3;
    public const int LastLevelIndex = 14;

    /// <summary>
    /// The interstitial is always loaded by name; it sits past the levels only because every scene of
    /// the build list needs an index.
    /// </summary>
    public const int LoadingIndex = 15;

    /// <summary>A level's index is its build index minus this, so the first level is 1.</summary>
    public const int LevelBuildIndexOffset = 2;

    public const int LevelCount = LastLevelIndex - FirstLevelIndex + 1;

    public const string Init = "Init";
    public const string Menu = "lab_light";
    public const string Cutscene = "lab_light_cutscene_coned";
    public const string Loading = "loading_scene";

    /// <summary>The scene name of the level at a build index from 3 to 14.</summary>
    public static string LevelName(int buildIndex) => $"level_{buildIndex - LevelBuildIndexOffset:00}";

    /// <summary>A background load counts as prepared above this progress (it holds at 0.9 until activated).</summary>
    public const float ReadyProgress = 0.89f;

    /// <summary>
    /// The priority of the game's background loads: below the default, so they give way to anything
    /// more urgent while the player is still looking at the old scene.
    /// </summary>
    public const int LowLoadPriority = -1;

    /// <summary>Waits from scene time, in seconds.</summary>
    public const float FadeBeforeLoad = 1f;
    public const float ActivationHold = 3f;
    public const float LevelClosing = 14f;
    public const float Interstitial = 2f;
}
