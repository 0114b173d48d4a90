namespace Quibbo.Engine;

/// <summary>What the renderer did in the current frame, counted as it draws; cleared when a frame begins.</summary>
public sealed class FrameCounters
{
    public int Draws { get; private set; }

    public long Triangles { get; private set; }

    public int CanvasesRepainted { get; private set; }

    /// <summary>Stopwatch ticks spent presenting the picture.</summary>
    public long PresentTicks { get; private set; }

    public void CountDraw(int triangles)
    {
        Draws++;
        Triangles += triangles;
    }

    public void CountCanvasRepaint() => CanvasesRepainted++;

    public void AddPresent(long ticks) => PresentTicks += ticks;

    internal void Clear()
    {
        Draws = 0;
        Triangles = 0;
        CanvasesRepainted = 0;
        PresentTicks = 0;
    }
}
