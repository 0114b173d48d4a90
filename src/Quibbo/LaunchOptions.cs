namespace Quibbo;

/// <summary>How the program was asked to run.</summary>
public sealed record LaunchOptions
{
    /// <summary>Full screen (true) or windowed (false) for this run; null opens the window as it was left.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>The window's size for this run; null opens it at the size it was left at.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Dev { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Take a picture of the --level's place from its spawn point and one looking back, then quit.</summary>
    public bool PlacePictures { get; init; }

    public string? LogFile { get; init; }

    /// <summary>The frame recorder's CSV, written at exit.</summary>
    public string? StatsFile { get; init; }
    public string? Scene { get; init; }
    public string? AnalyticsEndpoint { get; init; }
    public bool NoAnalytics { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Check every level file and say so, one line a level; no window, no game.</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>With <see cref="ValidateLevels"/>: where to note that every level passed (the build does, next to the program).</summary>
    public string? LevelStamp { get; init; }
}
