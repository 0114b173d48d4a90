namespace Quibbo.Engine;

/// <summary>
/// The runtime's one log: each line carries the game time and level, and goes to every sink
/// (stderr and the log file in the game; a memory list in tests).
/// </summary>
public sealed class Logger
{
    private readonly List<Action<LogLevel, string>> sinks = [];
    private readonly List<Action<LogLevel, string>> consoleSinks = [];
    private readonly Func<float> clock;

    public Logger(Func<float> clock) => this.clock = clock;

    /// <summary>Every line, kept only when a test asks for it.</summary>
    public List<string>? Captured { get; set; }

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void Write(LogLevel level, string message) => Write(level, message, toConsole: true);

    /// <summary>Without the console: for detail (a stack trace) that belongs in the log file, not in front of the player.</summary>
    public void Write(LogLevel level, string message, bool toConsole)
    {
        var line = $"{clock(),9:0.000} [{LevelName(level)}] {message}";
        Captured?.Add(line);
        foreach (var sink in sinks)
        {
            if (toConsole || !consoleSinks.Contains(sink)) sink(level, line);
        }
    }

    /// <summary>Writes to stderr and appends to a file; the file is opened once and flushed per line.</summary>
    public void AddConsoleAndFile(string? path)
    {
        Action<LogLevel, string> console = (_, line) => Console.Error.WriteLine(line);
        consoleSinks.Add(console);
        AddSink(console);
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            AddSink((_, line) => writer.WriteLine(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Cannot write the log file {path}: {e.Message}");
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
