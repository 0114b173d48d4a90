using System.Globalization;

namespace Quibbo.Engine;

/// <summary>
/// Keeps one <see cref="FrameSample"/> per frame in blocks made ahead of time, and writes them as CSV
/// when asked (at exit). A new block is made only when one fills, and outside the frame's own
/// allocation count, so recording shows in no figure it records.
/// </summary>
public sealed class FrameRecorder
{
    public const string Header = "frame,at_ms,scene,wall_ms,logic_ms,render_ms,present_ms,bytes,gc0,gc1,gc2,draws,triangles,canvases,loads";

    private const int BlockSize = 8192;

    private readonly List<FrameSample[]> blocks = [new FrameSample[BlockSize]];
    private int used;

    public int Count => (blocks.Count - 1) * BlockSize + used;

    public ref readonly FrameSample this[int index] => ref blocks[index / BlockSize][index % BlockSize];

    public void Add(in FrameSample sample)
    {
        if (used == BlockSize)
        {
            blocks.Add(new FrameSample[BlockSize]);
            used = 0;
        }
        blocks[^1][used++] = sample;
    }

    public void WriteCsv(TextWriter writer)
    {
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine(Header);
        for (var i = 0; i < Count; i++)
        {
            ref readonly var s = ref this[i];
            writer.Write(string.Create(c, $"{s.Frame},{s.AtMs:0.#},"));
            writer.Write(Quoted(s.Scene));
            writer.Write(string.Create(c, $",{s.WallMs:0.###},{s.LogicMs:0.###},{s.RenderMs:0.###},{s.PresentMs:0.###},{s.Bytes},{s.Gen0},{s.Gen1},{s.Gen2},{s.Draws},{s.Triangles},{s.CanvasesRepainted},{s.Loads}"));
            writer.WriteLine();
        }
    }

    /// <summary>Writes the file next to itself first and moves it into place, so a crash leaves no half table.</summary>
    public void WriteCsv(string path)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + ".tmp";
        using (var writer = new StreamWriter(temporary))
            WriteCsv(writer);
        File.Move(temporary, full, overwrite: true);
    }

    private static string Quoted(string? scene)
    {
        if (string.IsNullOrEmpty(scene)) return "";
        return scene.AsSpan().IndexOfAny(",\"\r\n") < 0 ? scene : "\"" + scene.Replace("\"", "\"\"") + "\"";
    }
}
