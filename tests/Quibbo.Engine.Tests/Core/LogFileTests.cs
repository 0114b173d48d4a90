/*
 * Checks how a Logger shares lines among its sinks and survives a log file that fails. Write
 * reaches the console and file sinks, while Record is withheld from a sink added with keepsDetail
 * false.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Core;

public sealed class LogFileTests
{
    /// <summary>
    /// On Linux the first path opens but fails when data is written, and the second cannot be
    /// created, so late and early failures are both covered.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", "can no longer be written")]
    [InlineData("/proc/quibbo.log", "Cannot write the log file")]
    public void A_log_file_that_cannot_be_written_leaves_the_console_log_and_says_so_once(string path, string warning)
    {
        var logger = new Logger(() => 0f) { Captured = [] };

        logger.AddConsoleAndFile(path);
        for (var i = 0; i < 5; i++) logger.Write(LogLevel.Info, $"line {i}");
        logger.Record(LogLevel.Error, "a trace for the file only");

        Assert.Single(logger.Captured, l => l.Contains(warning));
        Assert.Equal(5, logger.Captured.Count(l => l.Contains("[info] line")));
    }

    [Fact]
    public void A_record_goes_to_the_file_but_not_the_console()
    {
        var console = new List<string>();
        var logger = new Logger(() => 0f);
        logger.AddSink((_, line) => console.Add(line), keepsDetail: false);
        var file = new List<string>();
        logger.AddSink((_, line) => file.Add(line));

        logger.Write(LogLevel.Error, "Fatal: one line");
        logger.Record(LogLevel.Error, "the trace");

        Assert.Equal(["    0.000 [error] Fatal: one line"], console);
        Assert.Equal(2, file.Count);
    }
}
