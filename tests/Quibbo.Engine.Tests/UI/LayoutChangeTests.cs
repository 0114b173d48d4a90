/*
 * Checks that the engine notices every change listed in ChangeNames that should make it solve a
 * canvas's layout again. The constructor builds one scene that all the changes act on, Apply makes
 * a single named change to it, and Layout turns the outcome into comparable strings. The test
 * settles the scene, takes a snapshot, applies the change and steps one frame, then compares that
 * frame with a solve it forces itself. A name in the list and its label in the switch must match
 * exactly, because the names are all that connects the two.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

/// <summary>
/// A frame's layout is solved again only when something it is solved from changed; each kind of change
/// must therefore be seen, or the canvas keeps showing and ray-casting the layout from before it.
/// </summary>
public sealed class LayoutChangeTests : EngineTest
{
    private readonly Canvas canvas;
    private readonly RectTransform panel;
    private readonly CanvasGroup group;
    private readonly GridLayoutGroup grid;
    private readonly List<Image> cells = [];
    private readonly Image marker;
    private readonly Button button;
    private readonly Canvas inner;

    public LayoutChangeTests()
    {
        canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(400f, 300f), 0.01f);
        panel = UIBuilder.CreateElement("Panel", canvas.Transform);
        panel.FillParent();
        group = panel.GameObject.AddComponent<CanvasGroup>();
        // Half alpha makes the group visible in the snapshot: removing it, or having a cell's own
        // group ignore it, can then show as a different element alpha.
        group.Alpha = 0.5f;
        var list = UIBuilder.CreateElement("Items", panel.Transform);
        list.Place(new Vector2(0f, 1f), new Vector2(300f, 200f), Vector2.Zero);
        grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60f, 40f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // Four cells against a constraint of three leave the grid unevenly filled, so changing the
        // count, corner, axis or alignment has cells to move.
        for (var i = 0; i < 4; i++) cells.Add(UIBuilder.CreateImage($"Cell{i}", list.Transform, Color.White));
        marker = UIBuilder.CreateImage("Marker", panel.Transform, Color.White);
        marker.RectTransform.Place(new Vector2(1f, 0f), new Vector2(30f, 30f), new Vector2(-20f, 20f));
        button = UIBuilder.CreateButton("Ok", panel.Transform, "OK", Color.White, Color.Black, 20);
        inner = UIBuilder.CreateCanvas("Inner", new Vector2(50f, 50f), 1f, panel.Transform);
        UIBuilder.CreateImage("InnerImage", inner.Transform, Color.White);
    }

    /// <summary>
    /// Each name becomes a test case of its own, run on a freshly constructed scene, so one change
    /// cannot hide the effect of another.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeNames);

    private static readonly string[] ChangeNames =
    [
        "anchored position", "size", "anchors", "pivot", "moved by its transform", "scaled by its transform",
        "new parent", "sibling order", "switched off", "graphic disabled", "group alpha", "group not interactable",
        "group lets rays through", "group ignores its parents", "cell size", "spacing", "padding", "constraint",
        "constraint count", "start corner", "start axis", "child alignment", "new child", "child destroyed",
        "graphic added", "canvas resized", "inner canvas disabled", "group removed",
    ];

    /// <summary>
    /// Makes one change and leaves the frame that must notice it to the caller. Cases that need
    /// preparation step inside, so that the last thing done is the change under test.
    /// </summary>
    private void Apply(string change)
    {
        var m = marker.RectTransform;
        switch (change)
        {
            case "anchored position": m.AnchoredPosition = new Vector2(-50f, 40f); break;
            case "size": m.SizeDelta = new Vector2(80f, 10f); break;
            case "anchors": m.AnchorMin = m.AnchorMax = new Vector2(0.5f, 0.5f); break;
            case "pivot": m.Pivot = Vector2.Zero; break;
            case "moved by its transform": m.Transform.LocalPosition += new Vector3(7f, -3f, 0f); break;
            case "scaled by its transform": m.Transform.LocalScale = new Vector3(2f, 3f, 1f); break;
            case "new parent": m.Transform.SetParent(cells[1].Transform, false); break;
            case "sibling order": cells[3].Transform.SetSiblingIndex(0); break;
            case "switched off": cells[0].GameObject.SetActive(false); break;
            case "graphic disabled": marker.Enabled = false; break;
            case "group alpha": group.Alpha = 0.25f; break;
            case "group not interactable": group.Interactable = false; break;
            case "group lets rays through": group.BlocksRaycasts = false; break;
            case "group ignores its parents":
                // The new group is solved in a frame of its own first. What remains for the
                // caller's frame is the flag alone, not the arrival of a component.
                var own = cells[2].GameObject.AddComponent<CanvasGroup>();
                Step();
                own.IgnoreParentGroups = true;
                break;
            case "cell size": grid.CellSize = new Vector2(30f, 90f); break;
            case "spacing": grid.Spacing = new Vector2(5f, 7f); break;
            case "padding": grid.Padding = new RectOffset(10f, 0f, 20f, 0f); break;
            case "constraint": grid.Constraint = GridConstraint.FixedRowCount; break;
            case "constraint count": grid.ConstraintCount = 2; break;
            case "start corner": grid.StartCorner = GridCorner.LowerRight; break;
            case "start axis": grid.StartAxis = GridAxis.Vertical; break;
            case "child alignment": grid.ChildAlignment = TextAnchor.MiddleCenter; break;
            case "new child": UIBuilder.CreateImage("Cell4", grid.Transform, Color.White); break;
            // A destroy takes effect at the end of the frame, after its solve: the next frame lays it out.
            case "child destroyed":
                EngineObject.Destroy(cells[1].GameObject);
                Step();
                break;
            case "graphic added":
                // The element spends a frame without a graphic, so the later frame has to notice
                // the added Image and not the new element.
                var bare = UIBuilder.CreateElement("Bare", panel.Transform);
                Step();
                bare.GameObject.AddComponent<Image>();
                break;
            case "canvas resized": canvas.Size = new Vector2(500f, 100f); break;
            case "inner canvas disabled": inner.Enabled = false; break;
            case "group removed":
                // Destroying a component is also deferred to the end of the frame, hence the extra
                // step, as for the destroyed child.
                EngineObject.Destroy(group);
                Step();
                break;
            // A name added to the list without a case here fails loudly instead of testing
            // nothing.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_each_kind_is_laid_out_in_the_frame_it_is_made(string change)
    {
        // Lets the new scene settle, so that the snapshot below is a finished layout and later
        // differences come from the change.
        Step(2);
        var before = Layout();

        Apply(change);
        Step();
        var seen = Layout();
        // Reports a change by hand and solves at once, which gives a reference that does not
        // depend on the change having been noticed.
        LayoutInputs.Changed();
        Canvas.ForceUpdateCanvases();

        // Guards the comparison below: a change with no visible effect would match the reference
        // even if the engine had missed it.
        Assert.NotEqual(before, seen);
        Assert.Equal(Layout(), seen);
    }

    /// <summary>Everything a solve writes: each element's rectangles and transform, what rays can hit, what can be pressed.</summary>
    private List<string> Layout()
    {
        var lines = new List<string>();
        // Inactive objects are included, so a cell that was switched off keeps its line and its
        // stored rectangle is compared as well.
        foreach (var rt in canvas.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            lines.Add($"{rt.Name} {rt.CanvasRect} {rt.AnchorMin} {rt.AnchorMax} {rt.Pivot} {rt.SizeDelta} {rt.AnchoredPosition} {rt.Transform.LocalPosition}");
        foreach (var e in canvas.Elements)
            lines.Add($"element {e.Graphic.Name} {e.CanvasRect} {e.Scale} {e.Alpha} {e.BlocksRaycasts} {e.Clipped} {e.Clip}");
        // Interactability appears in neither the rectangle nor the element lines, so the button is
        // what reveals a group that stops being interactable.
        lines.Add($"button {button.IsInteractable()}");
        return lines;
    }
}
