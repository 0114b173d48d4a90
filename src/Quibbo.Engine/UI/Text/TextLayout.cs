namespace Quibbo.Engine;

/// <summary>
/// A text broken into lines that fit its rectangle, aligned, at the size best fit chose. Made again
/// only when the string, the rectangle's size or a setting changed, so drawing a still text costs nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private string? keyText;
    private TextSettings keySettings;
    private float keyWidth = float.NaN;
    private float keyHeight = float.NaN;
    private IFontMetrics? keyMetrics;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size the lines were laid out at: the text's own, or best fit's choice.</summary>
    public float FontSize { get; private set; }

    public Font Font { get; private set; } = Font.Default;

    /// <summary>Bumped each time the lines change, so the canvas knows to draw again.</summary>
    public int Version { get; private set; }

    /// <summary>The widest line and the height from the first line's top to the last one's bottom.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays the text out for a rectangle of this size unless it already is.</summary>
    public void Update(string text, in TextSettings settings, float width, float height, IFontMetrics metrics)
    {
        if (string.Equals(text, keyText, StringComparison.Ordinal) && settings == keySettings && width == keyWidth && height == keyHeight && metrics == keyMetrics) return;
        keyText = text;
        keySettings = settings;
        keyWidth = width;
        keyHeight = height;
        keyMetrics = metrics;
        Font = settings.Font;
        var size = settings.BestFit ? BestFitSize(text, settings, width, height, metrics) : settings.FontSize;
        FontSize = size;
        Break(text, settings, size, width, metrics);
        var step = Step(settings, size, metrics);
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            var fitting = FittingLines(size, step, height);
            if (fitting < lines.Count) lines.RemoveRange(fitting, lines.Count - fitting);
        }
        Height = lines.Count == 0 ? 0f : (lines.Count - 1) * step + size;
        Width = 0f;
        foreach (var line in lines) Width = MathF.Max(Width, line.Width);
        var top = (height - Height) * TextAnchors.FromTop(settings.Alignment);
        var across = TextAnchors.Horizontal(settings.Alignment);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            lines[i] = line with { X = (width - line.Width) * across, Top = top + i * step };
        }
        Version++;
    }

    /// <summary>Forgets the last layout, so the next update lays out anew (the font files changed).</summary>
    public void Invalidate() => keyText = null;

    private static float Step(in TextSettings settings, float size, IFontMetrics metrics) =>
        metrics.LineHeight(settings.Font, size) * settings.LineSpacing;

    private int FittingLines(float size, float step, float height)
    {
        if (size > height + 0.01f) return 0;
        return step <= 0f ? lines.Count : Math.Min(lines.Count, 1 + (int)MathF.Floor((height - size + 0.01f) / step));
    }

    /// <summary>The largest whole size in the allowed range at which every line fits in the rectangle.</summary>
    private float BestFitSize(string text, in TextSettings settings, float width, float height, IFontMetrics metrics)
    {
        var low = Math.Max(1, settings.MinSize);
        var high = Math.Max(low, settings.MaxSize);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(text, settings, mid, width, height, metrics))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(string text, in TextSettings settings, float size, float width, float height, IFontMetrics metrics)
    {
        Break(text, settings, size, width, metrics);
        if (FittingLines(size, Step(settings, size, metrics), height) < lines.Count) return false;
        foreach (var line in lines)
        {
            if (line.Width > width + 0.01f) return false;
        }
        return true;
    }

    /// <summary>Greedy breaking at spaces, inside a word only when the word alone is wider than the rectangle.</summary>
    private void Break(string text, in TextSettings settings, float size, float width, IFontMetrics metrics)
    {
        lines.Clear();
        if (text.Length == 0) return;
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var font = settings.Font;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap) BreakParagraph(text, start, paragraphEnd, size, width, font, metrics);
            else AddLine(text, start, paragraphEnd, size, font, metrics);
            start = end + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float size, float width, Font font, IFontMetrics metrics)
    {
        var lineStart = start;
        var lineWidth = 0f;
        var space = -1;
        var i = start;
        while (i < end)
        {
            var codepoint = Codepoint(text, i, out var units);
            var advance = metrics.Advance(font, codepoint, size);
            if (codepoint == ' ')
            {
                space = i;
                lineWidth += advance;
                i += units;
                continue;
            }
            if (lineWidth + advance > width && i > lineStart)
            {
                if (space >= lineStart)
                {
                    AddLine(text, lineStart, space, size, font, metrics);
                    lineStart = space + 1;
                    while (lineStart < end && text[lineStart] == ' ') lineStart++;
                    lineWidth = Measure(text, lineStart, i, size, font, metrics);
                }
                else
                {
                    AddLine(text, lineStart, i, size, font, metrics);
                    lineStart = i;
                    lineWidth = 0f;
                }
                space = -1;
                continue;
            }
            lineWidth += advance;
            i += units;
        }
        AddLine(text, lineStart, end, size, font, metrics);
    }

    /// <summary>A line without its trailing spaces, which hang past the edge instead of pushing the text aside.</summary>
    private void AddLine(string text, int start, int end, float size, Font font, IFontMetrics metrics)
    {
        var visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;
        lines.Add(new TextLine(start, end - start, 0f, 0f, Measure(text, start, visibleEnd, size, font, metrics)));
    }

    private static float Measure(string text, int start, int end, float size, Font font, IFontMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < end;)
        {
            width += metrics.Advance(font, Codepoint(text, i, out var units), size);
            i += units;
        }
        return width;
    }

    /// <summary>The codepoint at a position, reading a surrogate pair as one.</summary>
    public static int Codepoint(string text, int index, out int units)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        units = 1;
        return c;
    }
}
