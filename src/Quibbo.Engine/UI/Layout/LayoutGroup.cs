namespace Quibbo.Engine;

/// <summary>
/// Places the active children of its object each time the canvas solves its layout, before their own
/// rectangles are worked out. Children are taken in sibling order.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding
    {
        get => padding;
        set => LayoutInputs.Set(ref padding, value);
    }

    /// <summary>Where the block of children sits when it is smaller than this rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => LayoutInputs.Set(ref childAlignment, value);
    }

    /// <summary>Sets the anchors, size and anchored position of each child inside <paramref name="rect"/> (this element's own size).</summary>
    internal abstract void Arrange(Rect rect, List<RectTransform> children);

    /// <summary>Puts a child's cell at a distance from this rect's left (axis 0) or top (axis 1) edge, anchored to the upper-left corner.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float position, float size)
    {
        child.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        child.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == RectAxis.Horizontal)
        {
            sizeDelta.X = size;
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - child.Pivot.Y);
        }
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>How far from the left or top edge a block of this size starts, by padding and alignment.</summary>
    protected float StartOffset(Rect rect, RectAxis axis, float required)
    {
        var horizontal = axis == RectAxis.Horizontal;
        var available = horizontal ? rect.Width : rect.Height;
        var surplus = available - required - (horizontal ? Padding.Horizontal : Padding.Vertical);
        var alignment = horizontal ? TextAnchors.Horizontal(ChildAlignment) : TextAnchors.FromTop(ChildAlignment);
        return (horizontal ? Padding.Left : Padding.Top) + surplus * alignment;
    }
}
