namespace Quibbo.Engine;

/// <summary>
/// A string drawn in its rectangle: wrapped at spaces, aligned to one of nine points, optionally sized down
/// (or up) to fit. Its font size is the height of a line in canvas pixels.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private int fontSize = 14;

    /// <summary>The string; null reads as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The face; null is <see cref="Font.Default"/>.</summary>
    public Font? Font { get; set; }

    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Chooses the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the whole text fits.</summary>
    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    /// <summary>The lines as last laid out for the rectangle (by the canvas, or by <see cref="UpdateLayout"/>).</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>The width the text needs without wrapping, at its own size.</summary>
    public float PreferredWidth
    {
        get
        {
            var scratch = new TextLayout();
            scratch.Update(value, Settings with { HorizontalOverflow = HorizontalWrapMode.Overflow, BestFit = false }, 0f, float.MaxValue, Metrics);
            return scratch.Width;
        }
    }

    /// <summary>The height the text needs when wrapped at its rectangle's width, at its own size.</summary>
    public float PreferredHeight
    {
        get
        {
            var scratch = new TextLayout();
            scratch.Update(value, Settings with { VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false }, RectTransform.Size.X, float.MaxValue, Metrics);
            return scratch.Height;
        }
    }

    public override Texture? MainTexture => null;

    public TextSettings Settings =>
        new(Font ?? Font.Default, fontSize, Alignment, LineSpacing, HorizontalOverflow, VerticalOverflow, BestFit, MinSize, MaxSize);

    /// <summary>Lays the text out for its rectangle now (the canvas does so before it draws).</summary>
    public void UpdateLayout()
    {
        var size = RectTransform.Size;
        Layout.Update(value, Settings, size.X, size.Y, Metrics);
    }

    internal override void Populate(UIDrawList list, in UIElementFrame frame)
    {
        UpdateLayout();
        if (Layout.Lines.Count == 0) return;
        list.AddText(this, frame, DrawColor(frame));
    }

    private static IFontMetrics Metrics => Runtime.Current.System<UISystem>().FontMetrics;
}
