using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Draws each root canvas into its render texture before the cameras draw, in frames where its draw
/// list changed (or its texture was made anew). Colour is blended premultiplied by alpha (the canvas
/// shader divides it back out), so a half-transparent panel over the empty texture keeps its strength.
/// Texture mode draws y down from the top, which lands the top of the canvas at v = 1, as its quad expects.
/// </summary>
internal sealed class CanvasPainter(Runtime runtime, GpuTextures textures, FrameCounters counters)
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    /// <summary>Triangles per batch draw, well inside rlgl's default batch.</summary>
    private const int VerticesPerBatch = 3 * 1024;

    private readonly UIFonts fonts = new();
    /// <summary>Per canvas the framebuffer last drawn into and the frame it was last seen in.</summary>
    private readonly Dictionary<Canvas, (uint Target, long Frame)> painted = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> gone = [];
    private uint[] textureIds = new uint[32];
    private bool fontsInstalled;
    private bool unloaded;

    public void Paint(long frame)
    {
        if (unloaded) return;
        var ui = runtime.GetSystem<UISystem>();
        if (ui == null) return;
        if (!fontsInstalled)
        {
            ui.FontMetrics = fonts;
            fontsInstalled = true;
        }
        ui.SolveForDrawing();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Texture == null || !canvas.IsRootCanvas) continue;
            // Asking for the target every frame keeps it from being collected while the canvas shows.
            var target = textures.Target(canvas.Texture, frame);
            // A canvas that was away for a while may have lost its texture to the collector; its id can come back reused.
            var fresh = painted.TryGetValue(canvas, out var last) && last.Target == target.Id && last.Frame == frame - 1;
            if (canvas.DrawListChanged || !fresh)
            {
                Draw(canvas, target, frame);
                counters.CountCanvasRepaint();
            }
            painted[canvas] = (target.Id, frame);
        }
        if (frame % 600 == 0) ForgetDestroyed();
    }

    /// <summary>Frees the fonts; the UI lays out with approximate widths from now on.</summary>
    public void Unload()
    {
        if (unloaded) return;
        unloaded = true;
        var ui = runtime.GetSystem<UISystem>();
        if (ui != null && ui.FontMetrics == fonts) ui.FontMetrics = new ApproximateFontMetrics();
        fonts.Unload();
        painted.Clear();
    }

    private void Draw(Canvas canvas, RenderTexture2D target, long frame)
    {
        var list = canvas.DrawList;
        var commands = list.Commands;
        // Everything that may upload a texture is done before texture mode, since making a render texture unbinds the one drawn into.
        if (textureIds.Length < commands.Count) textureIds = new uint[Math.Max(commands.Count, textureIds.Length * 2)];
        for (var k = 0; k < commands.Count; k++)
        {
            var command = commands[k];
            if (command.Kind == UIDrawKind.Text) fonts.FontFor(command.Text!.Layout.Font, command.Text.Layout.FontSize * command.Scale);
            else textureIds[k] = command.Texture == null ? GpuTextures.White : textures.Sample(command.Texture, frame);
        }
        var size = canvas.RectTransform.Rect.Size;
        var scale = new Vector2(target.Texture.Width / MathF.Max(size.X, 1f), target.Texture.Height / MathF.Max(size.Y, 1f));
        var height = size.Y;

        RL.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        var scissor = false;
        for (var k = 0; k < commands.Count; k++)
        {
            var command = commands[k];
            if (command.Clipped)
            {
                if (scissor) RL.EndScissorMode();
                var clip = command.Clip;
                RL.BeginScissorMode((int)MathF.Floor(clip.XMin * scale.X), (int)MathF.Floor((height - clip.YMax) * scale.Y),
                    (int)MathF.Ceiling(clip.Width * scale.X), (int)MathF.Ceiling(clip.Height * scale.Y));
                scissor = true;
            }
            else if (scissor)
            {
                RL.EndScissorMode();
                scissor = false;
            }
            if (command.Kind == UIDrawKind.Text) DrawText(command, scale, height);
            else DrawTriangles(list.VertexSpan.Slice(command.FirstVertex, command.VertexCount), textureIds[k], scale, height);
        }
        if (scissor) RL.EndScissorMode();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();
    }

    /// <summary>
    /// rlgl keeps one draw mode per batch entry and resets the texture when the mode changes, and a texture
    /// change inside a run of triangles starts an entry in the wrong mode. So each run is flushed on both
    /// sides and gets its texture after Begin; canvases repaint rarely, and the extra draw calls are cheap.
    /// </summary>
    private static void DrawTriangles(ReadOnlySpan<UIVertex> vertices, uint texture, Vector2 scale, float height)
    {
        for (var start = 0; start < vertices.Length; start += VerticesPerBatch)
        {
            var count = Math.Min(VerticesPerBatch, vertices.Length - start);
            Rlgl.DrawRenderBatchActive();
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (var i = start; i < start + count; i++)
            {
                var v = vertices[i];
                Rlgl.Color4ub(ToByte(v.Color.R), ToByte(v.Color.G), ToByte(v.Color.B), ToByte(v.Color.A));
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X * scale.X, (height - v.Position.Y) * scale.Y);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Each glyph at the pen position the engine's layout measured, from the top of its line.</summary>
    private void DrawText(in UIDrawCommand command, Vector2 scale, float height)
    {
        var text = command.Text!;
        var layout = text.Layout;
        var value = text.Value;
        var size = layout.FontSize * command.Scale;
        var font = fonts.FontFor(layout.Font, size * scale.Y);
        var c = command.Color;
        var color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var pen = command.Origin.X + line.X * command.Scale;
            var top = command.Origin.Y - line.Top * command.Scale;
            var end = Math.Min(line.Start + line.Length, value.Length);
            for (var i = line.Start; i < end;)
            {
                var codepoint = TextLayout.Codepoint(value, i, out var units);
                if (codepoint > ' ') RL.DrawTextCodepoint(font, codepoint, new Vector2(pen * scale.X, (height - top) * scale.Y), size * scale.Y, color);
                pen += fonts.Advance(layout.Font, codepoint, size);
                i += units;
            }
        }
    }

    private void ForgetDestroyed()
    {
        foreach (var canvas in painted.Keys)
        {
            if (canvas.IsDestroyed) gone.Add(canvas);
        }
        foreach (var canvas in gone) painted.Remove(canvas);
        gone.Clear();
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathx.Clamp01(channel) * 255f);
}
