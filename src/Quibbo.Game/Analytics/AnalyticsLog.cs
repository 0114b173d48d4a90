using System.Collections.Concurrent;
using Quibbo.Engine;

namespace Quibbo.Game.Analytics;

/// <summary>
/// Log lines of the client, which works off the main thread: the engine's log is not thread-safe,
/// so lines wait here until the main thread hands them on.
/// </summary>
internal sealed class AnalyticsLog
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();

    public void Info(string message) => lines.Enqueue((LogLevel.Info, message));

    public void Warning(string message) => lines.Enqueue((LogLevel.Warning, message));

    public void Error(string message) => lines.Enqueue((LogLevel.Error, message));

    public void DrainTo(Action<LogLevel, string> write)
    {
        while (lines.TryDequeue(out var line)) write(line.Level, line.Message);
    }
}
