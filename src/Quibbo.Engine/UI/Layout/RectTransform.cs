using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, beside the object's <see cref="Transform"/>.
/// Anchors are fractions of the parent's rectangle from its lower-left corner (0, 0) to its upper-right
/// (1, 1); the pivot is the same kind of fraction of this element's own rectangle. The element's pivot
/// sits at <see cref="AnchoredPosition"/> from the point the anchors pick, and its size is the span between
/// its anchors plus <see cref="SizeDelta"/>. Units are canvas pixels, y up.
/// <para>
/// The canvas solves its elements top-down before it is drawn and writes each element's local position
/// into its transform, so the transform's world position is the element's pivot in the world (a cell an
/// item flies to, say). Moving the transform yourself moves the element: the next solve reads the change
/// back into <see cref="AnchoredPosition"/>. Rotation inside a canvas is not drawn; scale is.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private bool solved;
    private Vector3 writtenLocalPosition;
    private Transform? solvedParent;

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => LayoutInputs.Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => LayoutInputs.Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => LayoutInputs.Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => LayoutInputs.Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => LayoutInputs.Set(ref sizeDelta, value);
    }

    /// <summary>This element's rectangle in its own space, around its pivot; computed from the current values up the hierarchy.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in the element's own units, before its scale.</summary>
    public Vector2 Size => ParentRectTransform is { } parent ? parent.Size * (AnchorMax - AnchorMin) + SizeDelta : SizeDelta;

    /// <summary>Where the canvas last drew this element: canvas pixels from the canvas's lower-left corner, scale applied.</summary>
    public Rect CanvasRect { get; internal set; }

    /// <summary>The parent's rect transform, or null when this is the top of a UI hierarchy.</summary>
    public RectTransform? ParentRectTransform => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The object's rect transform, added with the defaults when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Stretches over the whole parent: anchors at its corners, no extra size, no offset.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each), with a fixed size and an offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Makes the element this wide or high without moving its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRectTransform?.Size ?? Vector2.Zero;
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else delta.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>The world positions of the corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Where the pivot goes in the parent's space: the anchors' point of the parent's rect plus the anchored position.</summary>
    internal Vector2 LocalPivotIn(Rect parentRect)
    {
        var anchor = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return parentRect.Min + parentRect.Size * anchor + AnchoredPosition;
    }

    /// <summary>
    /// Takes over a move someone made to the transform since the last solve, so that tweens and
    /// re-parenting move UI elements as they move anything else.
    /// </summary>
    /// <summary>Marks the transform as an element's, so that moving it counts as a change of layout.</summary>
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        owner.Transform.LaysOut = true;
    }

    internal void ReadBackTransform(Rect parentRect)
    {
        if (!solved) return;
        var local = Transform.LocalPosition;
        if (Transform.Parent != solvedParent)
        {
            AnchoredPosition += new Vector2(local.X, local.Y) - LocalPivotIn(parentRect);
        }
        else if (local != writtenLocalPosition)
        {
            AnchoredPosition += new Vector2(local.X - writtenLocalPosition.X, local.Y - writtenLocalPosition.Y);
        }
    }

    /// <summary>Puts the solved pivot into the transform, keeping its depth.</summary>
    internal void WriteTransform(Vector2 localPivot)
    {
        var current = Transform.LocalPosition;
        var wanted = new Vector3(localPivot.X, localPivot.Y, current.Z);
        if (wanted != current) Transform.LocalPosition = wanted;
        writtenLocalPosition = wanted;
        solvedParent = Transform.Parent;
        solved = true;
    }
}
