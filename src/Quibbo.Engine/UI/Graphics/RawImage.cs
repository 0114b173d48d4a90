namespace Quibbo.Engine;

/// <summary>
/// A whole texture, or the part <see cref="UvRect"/> names, in its rectangle: a camera's render texture, a
/// generated picture, or (with no texture of its own) its material's main texture, as the droid's hearts are.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part shown, in texture coordinates with v = 0 at the bottom.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override Texture? MainTexture => Texture ?? Material?.MainTexture;

    internal override void Populate(UIDrawList list, in UIElementFrame frame)
    {
        var first = list.Vertices.Count;
        ImageGeometry.Quad(list, frame.CanvasRect, UvRect, DrawColor(frame));
        list.EndTriangles(first, MainTexture, frame);
    }
}
