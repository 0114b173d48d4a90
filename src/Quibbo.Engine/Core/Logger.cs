namespace Quibbo.Engine;

/// <summary>
/// The runtime's one log: each line carries the game time and level, and goes to every sink
/// (stderr and the log file in the game; a memory list in tests).
/// </summary>
public sealed class Logger
{
    private readonly List<(Action<LogLevel, string> Write, bool KeepsDetail)> sinks = [];
    private readonly Func<float> clock;

    public Logger(Func<float> clock) => this.clock = clock;

    /// <summary>Every line, kept only when a test asks for it.</summary>
    public List<string>? Captured { get; set; }

    /// <param name="keepsDetail">The sink is a record to read later (a file), so it also gets what <see cref="Record"/> keeps off the console.</param>
    public void AddSink(Action<LogLevel, string> sink, bool keepsDetail = true) => sinks.Add((sink, keepsDetail));

    public void Write(LogLevel level, string message)
    {
        var line = $"{clock(),9:0.000} [{LevelName(level)}] {message}";
        Captured?.Add(line);
        for (var i = 0; i < sinks.Count; i++) sinks[i].Write(level, line);
    }

    /// <summary>Writes only to the sinks kept for later reading (the log file, a test's capture), not the console.</summary>
    public void Record(LogLevel level, string message)
    {
        var line = $"{clock(),9:0.000} [{LevelName(level)}] {message}";
        Captured?.Add(line);
        for (var i = 0; i < sinks.Count; i++)
        {
            if (sinks[i].KeepsDetail) sinks[i].Write(level, line);
        }
    }

    /// <summary>
    /// Writes to stderr and to a file. The file is a convenience: when it cannot be opened, or a write to
    /// it fails (a full disk), the game goes on with stderr alone and says so once.
    /// </summary>
    public void AddConsoleAndFile(string? path)
    {
        AddSink((_, line) => Console.Error.WriteLine(line), keepsDetail: false);
        if (path == null) return;
        var file = new LogFile(path);
        if (file.Problem != null)
        {
            Write(LogLevel.Warning, $"Cannot write the log file {path} ({file.Problem}); logging to the console only.");
            return;
        }
        AddSink((_, line) =>
        {
            if (file.TryWriteLine(line)) return;
            Write(LogLevel.Warning, $"The log file {path} can no longer be written ({file.Problem}); logging to the console only.");
        });
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
