/*
 * Walks a canvas's transform tree depth-first and turns anchors, pivots and scales into rectangles
 * in canvas pixels. Solve seeds the root's Inherited state, and Visit works out one element,
 * records it, then hands a new Inherited to each active child. A graphic is recorded before its
 * children and siblings go in list order, which makes the output order the drawing order. The
 * output list, draw list and layout scratch list are fields shared by the whole recursion, so one
 * solver runs one Solve at a time.
 */
using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Solves one canvas top-down: each element's rectangle from its parent's, layout groups placing their
/// children first, transforms written back, canvas groups and masks carried down; and collects the
/// graphics in drawing order (and their triangles when drawing). Reuses its lists, so a steady UI allocates nothing.
/// </summary>
internal sealed class CanvasSolver(Canvas canvas)
{
    /// <summary>
    /// Scratch for one Arrange call; it is emptied before the recursion goes deeper, so nested
    /// layout groups can share it.
    /// </summary>
    private readonly List<RectTransform> layoutChildren = [];
    private List<UIElementFrame> elements = [];
    private UIDrawList? drawList;

    public void Solve(List<UIElementFrame> into, UIDrawList? draw)
    {
        // Frames are appended without clearing, so the caller passes an emptied list.
        elements = into;
        drawList = draw;
        var root = canvas.RectTransform;
        var rect = root.Rect;
        // Starting at -rect.Min puts the canvas's lower-left corner at (0, 0): a Min of (-400,
        // -300) gives pivot (400, 300), and 400 - 400 = 0.
        var state = new Inherited(rect, -rect.Min, Vector2.One, 1f, true, true, false, default);
        Visit(canvas.Transform, root, in state, isRoot: true);
        drawList = null;
    }

    /// <summary>What an element passes to its children: its own rectangle (around its pivot) and where that lies on the canvas.</summary>
    private readonly record struct Inherited(
        Rect LocalRect,
        Vector2 CanvasPivot,
        Vector2 Scale,
        float Alpha,
        bool BlocksRaycasts,
        bool Interactable,
        bool Clipped,
        Rect Clip);

    private void Visit(Transform transform, RectTransform rt, in Inherited parent, bool isRoot)
    {
        var go = transform.GameObject;
        Rect localRect;
        Vector2 canvasPivot;
        Vector2 scale;
        if (isRoot)
        {
            localRect = parent.LocalRect;
            canvasPivot = parent.CanvasPivot;
            scale = Vector2.One;
        }
        else
        {
            var nested = go.GetComponent<Canvas>();
            // Returning here skips the whole subtree, not just this element.
            if (nested is { Enabled: false }) return;
            rt.ReadBackTransform(parent.LocalRect);
            var localPivot = rt.LocalPivotIn(parent.LocalRect);
            rt.WriteTransform(localPivot);
            // Anchors take a share of the parent and SizeDelta adds to it: parent width 200,
            // anchors 0 to 1 and delta -20 give 180; equal anchors leave the delta alone.
            var size = parent.LocalRect.Size * (rt.AnchorMax - rt.AnchorMin) + rt.SizeDelta;
            localRect = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
            var own = transform.LocalScale;
            scale = parent.Scale * new Vector2(own.X, own.Y);
            // Only the parent's scale moves the pivot, because an element's own scale acts around
            // it.
            canvasPivot = parent.CanvasPivot + parent.Scale * localPivot;
        }
        var a = canvasPivot + scale * localRect.Min;
        var b = canvasPivot + scale * localRect.Max;
        // A negative scale swaps the corners, so they are sorted again.
        var canvasRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        rt.CanvasRect = canvasRect;

        var alpha = parent.Alpha;
        var blocks = parent.BlocksRaycasts;
        var interactable = parent.Interactable;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            if (group.IgnoreParentGroups)
            {
                alpha = 1f;
                blocks = true;
                interactable = true;
            }
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        var clipped = parent.Clipped;
        var clip = parent.Clip;
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
        {
            // Nested masks only shrink the clip, and the mask's own graphic is clipped too.
            clip = clipped ? clip.Intersect(canvasRect) : canvasRect;
            clipped = true;
        }

        if (go.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable) selectable.GroupsAllowInteraction = interactable;
        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            var frame = new UIElementFrame(graphic, canvasRect, MathF.Abs(scale.Y), alpha, blocks, clipped, clip);
            elements.Add(frame);
            // Invisible or empty elements still get a frame above; only their drawing is skipped.
            if (drawList != null && alpha > 0f && canvasRect.Width > 0f && canvasRect.Height > 0f) graphic.Populate(drawList, frame);
        }

        var children = transform.Children;
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } layout)
        {
            layoutChildren.Clear();
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i].GameObject;
                if (child.ActiveSelf) layoutChildren.Add(RectTransform.Of(child));
            }
            // Must precede the loop below, which reads the children's placement.
            layout.Arrange(localRect, layoutChildren);
            layoutChildren.Clear();
        }
        var inherited = new Inherited(localRect, canvasPivot, scale, alpha, blocks, interactable, clipped, clip);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            Visit(child.Transform, RectTransform.Of(child), in inherited, isRoot: false);
        }
    }
}
