namespace Quibbo.Engine;

public sealed record RuntimeOptions
{
    /// <summary>Where saves, prefs, screenshots and the log go; null means the platform's per-user data folder.</summary>
    public string? DataPath { get; init; }

    /// <summary>No window and no devices: tests and --headless runs.</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Nothing hears the sound: no device plays it and nothing reads the listener's output (a
    /// --headless run). The mixer then moves every play head exactly as mixing would, so sources
    /// start, loop and end on the same frames and their own output data reads the same, but it
    /// sums no samples and the listener's output stays silent.
    /// </summary>
    public bool AudioUnheard { get; init; }

    /// <summary>
    /// Nothing is drawn (a --headless run). Effects that only drawing reads are then left still:
    /// particle systems without a trigger module are not stepped and lens flares do not look for
    /// what hides them. Systems with a trigger module move as ever, since the game hears from them.
    /// </summary>
    public bool NothingDrawn { get; init; }

    /// <summary>The log file; null means quibbo.log in the data folder.</summary>
    public string? LogFile { get; init; }

    /// <summary>Write the log to stderr and the log file; tests keep it in memory instead.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Developer keys and tools are live (--dev); off for players, so no key deletes a save by accident.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Seeds every random choice of the run, so a headless run with the same seed plays the same; null picks one (and the log names it).</summary>
    public int? Seed { get; init; }

    public IInputSource? Input { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
