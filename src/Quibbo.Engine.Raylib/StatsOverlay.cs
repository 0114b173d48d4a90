using System.Diagnostics;
using System.Text.Unicode;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// The developer's frame display: with --dev, F3 shows frames per second and where a frame's time
/// goes, averaged over half a second. The text is formatted into a fixed buffer, so showing it
/// allocates nothing and does not disturb the figures it shows.
/// </summary>
internal sealed unsafe class StatsOverlay(Runtime runtime)
{
    private const double Window = 0.5;
    private const int FontSize = 20;

    private readonly byte[] text = new byte[256];
    private long windowStart = Stopwatch.GetTimestamp();
    private int frames;
    private double logic, render, present, bytes;
    private long draws, triangles;
    private int collections;

    public void Draw()
    {
        if (runtime.Options.DeveloperMode && runtime.Input.GetKeyDown(KeyCode.F3)) runtime.Stats.Shown = !runtime.Stats.Shown;
        if (!runtime.Stats.Shown) return;
        Accumulate(runtime.Stats.Last);
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - windowStart) / (double)Stopwatch.Frequency;
        if (seconds >= Window && frames > 0)
        {
            Format(frames / seconds);
            windowStart = now;
            frames = 0;
            logic = render = present = bytes = 0;
            draws = triangles = 0;
            collections = 0;
        }
        RL.DrawRectangle(8, 8, 760, 30, new Raylib_cs.Color(0, 0, 0, 170));
        fixed (byte* p = text) RL.DrawText((sbyte*)p, 16, 13, FontSize, Raylib_cs.Color.RayWhite);
    }

    // The sample is last frame's: this frame's is still being drawn.
    private void Accumulate(in FrameSample s)
    {
        frames++;
        logic += s.LogicMs;
        render += s.RenderMs;
        present += s.PresentMs;
        bytes += s.Bytes;
        draws += s.Draws;
        triangles += s.Triangles;
        collections += s.Gen0 + s.Gen1 + s.Gen2;
    }

    private void Format(double fps)
    {
        var n = frames;
        var span = text.AsSpan(0, text.Length - 1);
        Utf8.TryWrite(span, System.Globalization.CultureInfo.InvariantCulture,
            $"{fps:0} fps  logic {logic / n:0.00}  render {render / n:0.00}  present {present / n:0.00} ms  {draws / n} draws  {triangles / n / 1000}k tris  {bytes / n:0} B/f  {collections} GC",
            out var written);
        text[written] = 0;
    }
}
