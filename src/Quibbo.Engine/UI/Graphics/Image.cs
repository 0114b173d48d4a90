namespace Quibbo.Engine;

/// <summary>
/// A sprite (or a plain colour when there is none) in its rectangle, whole or filled in part: a
/// horizontal fill is a progress bar, a radial one a timer or a heart filling up.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The filled part, clamped to 0..1; used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Radial fills turn clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shrinks the drawn rectangle to the sprite's proportions, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public override Texture? MainTexture => Sprite != null ? Sprite.Texture : Material?.MainTexture;

    internal override void Populate(UIDrawList list, in UIElementFrame frame)
    {
        // A sprite without a texture is a placeholder and draws nothing.
        if (Sprite is { Texture: null }) return;
        var texture = MainTexture;
        var rect = frame.CanvasRect;
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (Sprite is { Texture: { } sheet } sprite)
        {
            // Sprite regions count rows from the top; texture coordinates count v from the bottom.
            uv = new Rect(sprite.X / (float)sheet.Width, 1f - (sprite.Y + sprite.Height) / (float)sheet.Height,
                sprite.Width / (float)sheet.Width, sprite.Height / (float)sheet.Height);
            if (PreserveAspect && sprite.Width > 0 && sprite.Height > 0) rect = Fit(rect, sprite.Width / (float)sprite.Height);
        }
        var first = list.Vertices.Count;
        var color = DrawColor(frame);
        if (Type == ImageType.Filled) ImageGeometry.Filled(list, rect, uv, color, FillMethod, FillOrigin, fillAmount, FillClockwise);
        else ImageGeometry.Quad(list, rect, uv, color);
        list.EndTriangles(first, texture, frame);
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Height <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }
}
