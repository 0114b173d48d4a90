/*
 * Checks where the UI layout puts elements, in canvas pixels and in world units, and how a canvas
 * presents itself to rendering, physics and other canvases. The tests share a canvas of 400 by 300
 * pixels at 0.01 units per pixel, made anew for each test by the constructor, which makes it 4 by
 * 3 units large and centred on the world origin. A test changes elements, has the layout solved
 * through ForceUpdateCanvases, Step or SolveForDrawing where it needs that, and then compares the
 * results. Canvas rectangles are measured from the lower-left corner of the canvas.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

public sealed class CanvasLayoutTests : EngineTest
{
    private readonly Canvas canvas;

    public CanvasLayoutTests() => canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(400f, 300f), 0.01f);

    [Fact]
    public void Anchors_pivots_and_scale_place_elements_in_canvas_pixels_and_in_the_world()
    {
        var panel = UIBuilder.CreateElement("Panel", canvas.Transform);
        panel.FillParent();
        // On an element that fills its parent the size delta is added to the parent's size, so -40
        // leaves 360 by 260, centred with a margin of 20 on each side.
        panel.SizeDelta = new Vector2(-40f, -40f);
        var corner = UIBuilder.CreateElement("Corner", panel.Transform);
        corner.Place(new Vector2(1f, 1f), new Vector2(50f, 20f), new Vector2(-10f, -10f));
        corner.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Rect(20f, 20f, 360f, 260f), panel.CanvasRect);
        // Pivot at the upper-right corner, 10 px in from the panel's; twice the size, growing away from the pivot.
        Assert.Equal(new Rect(270f, 230f, 100f, 40f), corner.CanvasRect);
        // The pivot sits at pixel (380 - 10, 280 - 10) = (370, 270). Measured from the canvas
        // centre (200, 150) and scaled by 0.01 that is (1.7, 1.2). The element's own scale of 2
        // does not move it.
        var world = corner.Transform.Position;
        Assert.Equal(1.7f, world.X, 4);
        Assert.Equal(1.2f, world.Y, 4);
    }

    [Fact]
    public void The_grid_lays_out_its_active_children_in_rows_from_the_upper_left()
    {
        var list = UIBuilder.CreateElement("Items", canvas.Transform);
        // Anchored to the upper left at full canvas size, the list coincides with the canvas, so
        // the cells' canvas rectangles can be worked out straight from padding, cell size and
        // spacing.
        list.Place(new Vector2(0f, 1f), new Vector2(400f, 300f), Vector2.Zero);
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        // The 20 moves the first column in from the left and the 10 moves the first row down from
        // the top: the first cell starts at x = 20 and y = 300 - 10 - 50 = 240. Columns then
        // advance by 100 + 10 and rows drop by 50 + 5.
        grid.Padding = new RectOffset(20f, 0f, 10f, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 6; i++) cells.Add(UIBuilder.CreateElement($"Cell{i}", list.Transform));
        // Switched off in the middle of the first row, so that a slot wrongly kept for it would
        // push cell 2 from x = 130 to x = 240.
        cells[1].GameObject.SetActive(false);

        Canvas.ForceUpdateCanvases();

        // Five active cells: 0, 2, 3 in the first row, 4, 5 in the second.
        Vector2[] expected = [new(20f, 240f), new(130f, 240f), new(240f, 240f), new(20f, 185f), new(130f, 185f)];
        var active = cells.Where(c => c.GameObject.ActiveSelf).ToList();
        for (var i = 0; i < active.Count; i++)
        {
            Assert.Equal(new Rect(expected[i].X, expected[i].Y, 100f, 50f), active[i].CanvasRect);
        }
    }

    [Fact]
    public void Moving_an_element_by_its_transform_moves_its_anchored_position()
    {
        var icon = UIBuilder.CreateElement("Icon", canvas.Transform);
        icon.AnchoredPosition = new Vector2(10f, 0f);
        // The layout is settled before the transform is moved by hand, so the next solve has to
        // carry the shift of (5, 7) back into the anchored position instead of overwriting it: 10
        // + 5 = 15 and 0 + 7 = 7.
        Canvas.ForceUpdateCanvases();
        icon.Transform.LocalPosition += new Vector3(5f, 7f, 0f);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(15f, 7f), icon.AnchoredPosition);

        // Moved under another parent with its world position kept, it stays where it was on the canvas.
        var panel = UIBuilder.CreateElement("Panel", canvas.Transform);
        panel.AnchoredPosition = new Vector2(-100f, -50f);
        Canvas.ForceUpdateCanvases();
        // Taken after the solve, as the reference for the move. If the icon kept its anchored
        // position under the new parent, it would shift by the panel's offset of (-100, -50).
        var before = icon.CanvasRect;
        icon.Transform.SetParent(panel.Transform, worldPositionStays: true);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(before, icon.CanvasRect);
    }

    [Fact]
    public void The_progress_bar_width_follows_size_with_current_anchors()
    {
        var bar = UIBuilder.CreateElement("Bar", canvas.Transform);
        bar.FillParent();
        // With stretched anchors the size is the anchored span plus the size delta, so a width of
        // 120 over a span of 400 needs a delta of 120 - 400 = -280. The vertical axis keeps its
        // 300 and its delta of 0.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 120f);
        Assert.Equal(new Vector2(120f, 300f), bar.Size);
        Assert.Equal(new Vector2(-280f, 0f), bar.SizeDelta);
    }

    [Fact]
    public void Canvas_all_lists_inactive_and_disabled_canvases_when_asked()
    {
        // Two different reasons to be left out of the plain listing: here the object is inactive,
        // while the next canvas has an active object and a disabled component.
        var hidden = UIBuilder.CreateCanvas("Hidden", new Vector2(10f, 10f), 0.01f);
        hidden.GameObject.SetActive(false);
        var off = UIBuilder.CreateCanvas("Off", new Vector2(10f, 10f), 0.01f);
        off.Enabled = false;

        Assert.Equal(["Canvas"], Canvas.All().Select(c => c.Name));
        Assert.Equal(["Canvas", "Hidden", "Off"], Canvas.All(includeInactive: true).Select(c => c.Name));
    }

    [Fact]
    public void The_surface_is_a_transparent_quad_of_the_canvas_size_showing_its_texture()
    {
        // The texture scale multiplies the pixels of the texture, 400 * 2 by 300 * 2, and leaves
        // the size in the world at 4 by 3 units.
        canvas.TextureScale = 2f;
        canvas.SortingOrder = 5;
        Canvas.ForceUpdateCanvases();
        var surface = canvas.Surface!;
        var size = surface.Bounds.Size;
        Assert.Equal(4f, size.X, 4);
        Assert.Equal(3f, size.Y, 4);
        Assert.Equal((800, 600), (canvas.Texture!.Width, canvas.Texture.Height));
        Assert.Same(canvas.Texture, surface.SharedMaterial!.MainTexture);
        // The sorting order is added to the queue, 3000 + 5, so a canvas with a higher order draws
        // later.
        Assert.Equal(3005, surface.SharedMaterial.RenderQueue);
        Assert.Equal(ShaderBlend.Alpha, Shader.Find(UISystem.ShaderName)!.Main.Blend);
    }

    [Fact]
    public void A_mesh_collider_on_the_canvas_takes_its_quad_and_follows_its_size()
    {
        canvas.Transform.Position = new Vector3(0f, 0f, 2f);
        canvas.GameObject.AddComponent<MeshCollider>();
        Step();
        // Off the quad's diagonal: a ray right along the edge two triangles share can miss both.
        var aim = new Vector3(0.3f, 0.2f, 0f);
        Assert.True(Engine.Physics.Raycast(aim, Vector3.UnitZ, out var hit));
        Assert.Same(canvas.GameObject, hit.GameObject);
        Assert.Equal(2f, hit.Distance, 3);
        // The quad reaches 2 units to either side, so a ray at x = 3.3 passes it. At 800 pixels it
        // reaches 4 units, and the same ray must hit once a step has brought the collider up to
        // date.
        Assert.False(Engine.Physics.Raycast(aim + new Vector3(3f, 0f, 0f), Vector3.UnitZ));

        canvas.Size = new Vector2(800f, 300f);
        Step();
        Assert.True(Engine.Physics.Raycast(aim + new Vector3(3f, 0f, 0f), Vector3.UnitZ));
    }

    [Fact]
    public void A_nested_canvas_draws_as_part_of_the_outer_one()
    {
        var inner = UIBuilder.CreateCanvas("Inner", new Vector2(100f, 100f), 1f, canvas.Transform);
        UIBuilder.CreateImage("Dot", inner.Transform, Color.Red);
        Runtime.System<UISystem>().SolveForDrawing();

        Assert.False(inner.IsRootCanvas);
        // Passes both when the inner canvas has no surface at all and when it has one that is
        // switched off; either way it does not draw a quad of its own.
        Assert.False(inner.Surface?.Enabled ?? false);
        Assert.Contains(canvas.Elements, e => e.Graphic.Name == "Dot");
    }

    /// <summary>
    /// Whether a canvas is the outermost is kept between changes; each change to its parents or to the
    /// canvases above it must be seen by the next ask, within the same frame.
    /// </summary>
    [Fact]
    public void A_canvas_is_outermost_exactly_while_no_canvas_is_above_it()
    {
        var holder = new GameObject("Holder");
        var inner = UIBuilder.CreateCanvas("Inner", new Vector2(100f, 100f), 1f, holder.Transform);
        (string Change, Action Make, bool Root)[] steps =
        [
            ("under a bare object", () => { }, true),
            ("a canvas added to the object above", () => holder.AddComponent<Canvas>(), false),
            ("that canvas taken away", () => EngineObject.DestroyImmediate(holder.GetComponent<Canvas>()!), true),
            ("moved under the outer canvas", () => inner.Transform.SetParent(canvas.Transform, false), false),
            ("moved out to the top", () => inner.Transform.SetParent(null, false), true),
            ("its object moved under a new object made under the outer canvas", () => inner.Transform.SetParent(new GameObject("Arm", canvas.Transform).Transform, false), false),
            ("the outer canvas taken away", () => EngineObject.DestroyImmediate(canvas), true),
        ];
        // The steps build on one another, so their order matters. The expected answer flips at
        // every step, and asking after each change leaves an answer that the next change has to
        // overturn: one that had gone stale would fail at once, with the name of the step as the
        // message.
        foreach (var (change, make, root) in steps)
        {
            make();
            Assert.True(root == inner.IsRootCanvas, change);
        }
    }
}
