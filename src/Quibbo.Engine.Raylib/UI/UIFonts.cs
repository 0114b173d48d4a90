using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// The UI's typefaces, loaded once per family and pixel size and freed at exit. Text is laid out with the
/// widths of one reference size and drawn glyph by glyph at those positions from the loaded size nearest
/// above the wanted one, so layout and picture agree whatever size is drawn.
/// </summary>
internal sealed class UIFonts : IFontMetrics
{
    private const int ReferenceSize = 64;
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(string Family, bool Bold), Face> faces = [];
    private bool unloaded;

    public float Advance(Font font, int codepoint, float size) => FaceOf(font).Advance(codepoint) * size;

    public float LineHeight(Font font, float size) => size;

    /// <summary>The loaded font to draw glyphs of about <paramref name="pixels"/> high with.</summary>
    public RaylibFont FontFor(Font font, float pixels)
    {
        var face = FaceOf(font);
        if (face.Path == null) return RL.GetFontDefault();
        var size = Sizes[^1];
        foreach (var candidate in Sizes)
        {
            if (candidate >= pixels)
            {
                size = candidate;
                break;
            }
        }
        return face.AtSize(size);
    }

    public void Unload()
    {
        unloaded = true;
        foreach (var face in faces.Values) face.Unload();
        faces.Clear();
    }

    private Face FaceOf(Font font)
    {
        var key = (font.Family, font.Bold);
        if (faces.TryGetValue(key, out var face)) return face;
        var path = unloaded ? null : FontFiles.Find(font);
        face = new Face(path);
        if (path == null && !unloaded) Log.Warning($"No font file found for {font}; UI text uses raylib's built-in font.");
        faces[key] = face;
        return face;
    }

    /// <summary>ASCII, Latin-1 and the punctuation, arrows and symbols a UI writes.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713]);
        return [.. list];
    }

    /// <summary>One family: its loaded sizes and the advance of each glyph per pixel of size.</summary>
    private sealed class Face
    {
        private readonly Dictionary<int, RaylibFont> sizes = [];
        private readonly Dictionary<int, float> advances = [];
        private readonly float fallbackAdvance;

        public Face(string? path)
        {
            Path = path;
            var reference = path == null ? RL.GetFontDefault() : AtSize(ReferenceSize);
            if (path != null && (reference.GlyphCount == 0 || reference.Texture.Id == RL.GetFontDefault().Texture.Id))
            {
                // The file would not load: fall back to the built-in font rather than draw nothing.
                sizes.Clear();
                Path = null;
                reference = RL.GetFontDefault();
            }
            var baseSize = Math.Max(1, reference.BaseSize);
            // raylib spaces its built-in font by a tenth of the size; TrueType glyphs carry their own spacing.
            var spacing = Path == null ? 0.1f : 0f;
            foreach (var codepoint in Codepoints)
            {
                var glyph = RL.GetGlyphInfo(reference, codepoint);
                if (glyph.Value != codepoint) continue;
                var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : RL.GetGlyphAtlasRec(reference, codepoint).Width + glyph.OffsetX;
                advances[codepoint] = advance / baseSize + spacing;
            }
            fallbackAdvance = advances.GetValueOrDefault('?', 0.5f);
        }

        public string? Path { get; private set; }

        public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance;

        public RaylibFont AtSize(int size)
        {
            if (sizes.TryGetValue(size, out var font)) return font;
            font = RL.LoadFontEx(Path!, size, Codepoints, Codepoints.Length);
            // A file raylib cannot read comes back as its built-in font, which must keep its own filtering.
            if (font.GlyphCount > 0 && font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            sizes[size] = font;
            return font;
        }

        public void Unload()
        {
            foreach (var font in sizes.Values)
            {
                if (font.GlyphCount > 0) RL.UnloadFont(font);
            }
            sizes.Clear();
        }
    }
}
