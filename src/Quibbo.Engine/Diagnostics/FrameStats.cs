using System.Diagnostics;

namespace Quibbo.Engine;

/// <summary>
/// Times the phases of each frame and counts its allocations and collections, always (it costs a
/// few timestamp reads); hands each finished frame to the <see cref="Recorder"/> when one is set.
/// </summary>
public sealed class FrameStats
{
    // Where the process started, on the stopwatch's time line.
    private readonly long processStart = Stopwatch.GetTimestamp() - (long)((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds * Stopwatch.Frequency);
    private long frameStart;
    private long renderStart;
    private long renderTicks;
    private long lastEnd = Stopwatch.GetTimestamp();
    private long lastBytes = GC.GetAllocatedBytesForCurrentThread();
    private int lastGen0 = GC.CollectionCount(0);
    private int lastGen1 = GC.CollectionCount(1);
    private int lastGen2 = GC.CollectionCount(2);
    private FrameSample last;

    /// <summary>What the renderer counts in the current frame.</summary>
    public FrameCounters Counters { get; } = new();

    /// <summary>Gets every frame from now on (--stats); null records nothing.</summary>
    public FrameRecorder? Recorder { get; set; }

    /// <summary>Whether the frame display is on screen: the player's setting, or F3 with --dev.</summary>
    public bool Shown { get; set; }

    /// <summary>The last finished frame.</summary>
    public ref readonly FrameSample Last => ref last;

    internal void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        renderTicks = 0;
        Counters.Clear();
    }

    internal void BeginRender() => renderStart = Stopwatch.GetTimestamp();

    internal void EndRender() => renderTicks += Stopwatch.GetTimestamp() - renderStart;

    internal void EndFrame(int frame, string scene, int loads)
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var present = Counters.PresentTicks;
        last = new FrameSample
        {
            Frame = frame,
            AtMs = (end - processStart) * 1000.0 / Stopwatch.Frequency,
            Scene = scene,
            Loads = loads,
            WallMs = Milliseconds(end - lastEnd),
            LogicMs = Milliseconds(end - frameStart - renderTicks),
            RenderMs = Milliseconds(renderTicks - present),
            PresentMs = Milliseconds(present),
            Bytes = bytes - lastBytes,
            Gen0 = gen0 - lastGen0,
            Gen1 = gen1 - lastGen1,
            Gen2 = gen2 - lastGen2,
            Draws = Counters.Draws,
            Triangles = Counters.Triangles,
            CanvasesRepainted = Counters.CanvasesRepainted,
        };
        Recorder?.Add(last);
        lastEnd = end;
        // Read after recording, so a block the recorder makes is not charged to the next frame.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        (lastGen0, lastGen1, lastGen2) = (gen0, gen1, gen2);
    }

    private static float Milliseconds(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);
}
