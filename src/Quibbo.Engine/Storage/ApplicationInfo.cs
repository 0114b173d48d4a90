using System.Reflection;

namespace Quibbo.Engine;

/// <summary>What the program is and where it keeps its files.</summary>
public sealed class ApplicationInfo
{
    public const string DefaultProductName = "Quibbo";

    internal ApplicationInfo(RuntimeOptions options)
    {
        PersistentDataPath = DataPathFor(options.DataPath);
        Directory.CreateDirectory(PersistentDataPath);
        IsHeadless = options.Headless;
        Version = Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.1.0";
    }

    public string PersistentDataPath { get; }

    public string ProductName => DefaultProductName;

    public string Version { get; }

    public bool IsHeadless { get; }

    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Set once the game asked to close; the main loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsQuitting { get; private set; }

    public event Action? Quitting;

    /// <summary>What the program exits with: 0 unless the game quit to report a failure (a stuck bot, say).</summary>
    public int ExitCode { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Asks the main loop to end after the frame, exiting with <paramref name="exitCode"/>.</summary>
    public void Quit(int exitCode)
    {
        ExitCode = exitCode;
        QuitRequested = true;
    }

    internal void NotifyQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>The per-user data folder: XDG on Linux, Application Support on macOS, AppData on Windows.</summary>
    /// <summary>The data folder a runtime given <paramref name="dataPath"/> (or none: the platform's own) keeps its files in.</summary>
    public static string DataPathFor(string? dataPath) => Path.GetFullPath(dataPath ?? DefaultDataPath());

    private static string DefaultDataPath()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(root, DefaultProductName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), DefaultProductName);
    }
}
