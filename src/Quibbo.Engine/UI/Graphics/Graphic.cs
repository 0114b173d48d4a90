namespace Quibbo.Engine;

/// <summary>
/// Something a canvas draws in its element's rectangle: a picture or a text. One per object; the
/// canvas draws its graphics in hierarchy order, children over their parents and later siblings over
/// earlier ones, and a ray finds the topmost <see cref="RaycastTarget"/> under its point.
/// <para>
/// The drawn colour is <see cref="Color"/> times the tint of a button that uses this graphic, times the
/// alpha of every canvas group above, times the "_Color" of <see cref="Material"/> when one is set. Of a
/// material only its "_MainTex" and "_Color" are used; its shader is not.
/// </para>
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Supplies a picture (its "_MainTex") when the graphic has none of its own, and a colour.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether rays stop at this graphic; switch off for labels over buttons and other decoration.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = RectTransform.Of(GameObject);

    /// <summary>The canvas that draws this graphic: the outermost one above it, or null outside any canvas.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>Set by the button that uses this graphic as its target; multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The texture drawn: the graphic's own, else its material's, else none (white).</summary>
    public abstract Texture? MainTexture { get; }

    /// <summary>Adds this graphic's triangles or text to a canvas's draw list.</summary>
    internal abstract void Populate(UIDrawList list, in UIElementFrame frame);

    /// <summary>The colour drawn, with tint, groups and material.</summary>
    protected Color DrawColor(in UIElementFrame frame)
    {
        var color = Color * Tint;
        if (Material != null) color *= Material.Color;
        return color with { A = color.A * frame.Alpha };
    }
}
