/*
 * Checks which UI object a pointer ray reaches and which events follow from it. The targets write
 * their events as "Name.Event" into one shared journal, and a test feeds rays in through Frame, or
 * through Pull for a whole press and release, then compares the journal. Both the entries and
 * their order count. The test framework makes a new instance for each test, so the journal starts
 * empty.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

public sealed class EventRoutingTests : UITest
{
    private readonly List<string> journal = [];

    [Fact]
    public void Enter_and_exit_fire_once_each_as_a_ray_sweeps_across_a_button_on_a_panel()
    {
        var canvas = MakeCanvas();
        var panel = MakeTarget("Panel", canvas.Transform, Vector2.Zero, new Vector2(300f, 100f), journal);
        MakeTarget("Button", panel.Transform, Vector2.Zero, new Vector2(100f, 50f), journal);

        // The panel spans -150 to 150 and the button -50 to 50, so the sweep starts and ends
        // outside both and crosses each edge once. Moving onto the button must not exit the panel,
        // because the button is the panel's child.
        for (var x = -190f; x <= 190f; x += 10f) Frame(RayTo(canvas, new Vector2(x, 0f)));
        // Points straight up, past the canvas, so that nothing is left under the pointer when the
        // journal is read.
        Frame(new Ray(Vector3.Zero, Vector3.UnitY));

        Assert.Equal(["Panel.Enter", "Button.Enter", "Button.Exit", "Panel.Exit"], journal);
    }

    [Fact]
    public void Down_and_click_bubble_from_a_plain_child_to_the_parent_that_handles_them()
    {
        var canvas = MakeCanvas();
        var panel = MakeTarget("Panel", canvas.Transform, Vector2.Zero, new Vector2(300f, 200f), journal);
        // A plain image that writes nothing to the journal. It lies over the centre of the panel
        // and takes the ray, so the panel's events can only have come up from its child.
        UIBuilder.CreateImage("Icon", panel.Transform, Color.Red).RectTransform.SizeDelta = new Vector2(50f, 50f);

        Pull(RayTo(canvas, Vector2.Zero));

        Assert.Equal(["Panel.Enter", "Panel.Down", "Panel.Up", "Panel.Click"], journal);
        Assert.Equal("Icon", Module.Pointer.PointerCurrentRaycast.GameObject!.Name);
    }

    [Theory]
    [InlineData(true, "Cover")]
    [InlineData(false, "Button")]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_ray_through(bool blocks, string clicked)
    {
        var canvas = MakeCanvas();
        MakeTarget("Button", canvas.Transform, Vector2.Zero, new Vector2(100f, 50f), journal);
        // Made after the button and larger than it, the cover lies on top and takes the click
        // unless its group lets rays through.
        var cover = MakeTarget("Cover", canvas.Transform, Vector2.Zero, new Vector2(300f, 200f), journal);
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;

        Pull(RayTo(canvas, Vector2.Zero));

        Assert.Contains($"{clicked}.Click", journal);
        Assert.Single(journal, e => e.EndsWith(".Click", StringComparison.Ordinal));
    }

    [Fact]
    public void Inactive_objects_and_graphics_that_are_not_raycast_targets_are_not_hit()
    {
        var canvas = MakeCanvas();
        MakeTarget("Button", canvas.Transform, Vector2.Zero, new Vector2(100f, 50f), journal);
        // Both this object and the label have the button's exact place and size and come after it,
        // so either would take the click if it could still be hit.
        var hidden = MakeTarget("Hidden", canvas.Transform, Vector2.Zero, new Vector2(100f, 50f), journal);
        hidden.GameObject.SetActive(false);
        var label = MakeTarget("Label", canvas.Transform, Vector2.Zero, new Vector2(100f, 50f), journal);
        label.GetComponent<Image>()!.RaycastTarget = false;

        Pull(RayTo(canvas, Vector2.Zero));

        Assert.Equal(1, journal.Count(e => e == "Button.Click"));
        Assert.DoesNotContain(journal, e => e.StartsWith("Hidden", StringComparison.Ordinal) || e.StartsWith("Label", StringComparison.Ordinal));
    }

    [Fact]
    public void The_nearest_canvas_wins_and_sorting_order_decides_at_equal_distance()
    {
        var far = MakeCanvas("Far", distance: 3f);
        var near = MakeCanvas("Near", distance: 2f);
        MakeTarget("FarButton", far.Transform, Vector2.Zero, new Vector2(200f, 200f), journal);
        MakeTarget("NearButton", near.Transform, Vector2.Zero, new Vector2(200f, 200f), journal);
        Pull(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Contains("NearButton.Click", journal);
        Assert.DoesNotContain("FarButton.Click", journal);
        Assert.Equal(2f, Module.Pointer.PointerCurrentRaycast.Distance, 3);

        // The first pull has left NearButton.Click in the journal, which would fail the check that
        // it is absent after the second.
        journal.Clear();
        // Both canvases are now 2 units away, so distance no longer separates them and the sorting
        // order of 1 must bring the far one to the front.
        far.Transform.Position = near.Transform.Position;
        far.SortingOrder = 1;
        Pull(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Contains("FarButton.Click", journal);
        Assert.DoesNotContain("NearButton.Click", journal);
    }

    [Fact]
    public void Dragging_moves_past_the_threshold_then_drops_on_what_lies_under_the_ray()
    {
        var canvas = MakeCanvas();
        var card = MakeTarget("Card", canvas.Transform, new Vector2(-100f, 0f), new Vector2(80f, 80f), journal);
        MakeTarget("Slot", canvas.Transform, new Vector2(100f, 0f), new Vector2(80f, 80f), journal);

        Frame(RayTo(canvas, new Vector2(-100f, 0f)), down: true, held: true);
        // Five pixels from the point of the press is still below the drag threshold, so the drag
        // must not have begun.
        Frame(RayTo(canvas, new Vector2(-95f, 0f)), held: true);
        Assert.DoesNotContain("Card.BeginDrag", journal);
        // Ten held frames from -80 to 100 carry the pointer off the card, which ends at -60, and
        // onto the slot, which starts at 60. The frame after them no longer holds the button, and
        // that is the release.
        for (var x = -80f; x <= 100f; x += 20f) Frame(RayTo(canvas, new Vector2(x, 0f)), held: true);
        Frame(RayTo(canvas, new Vector2(100f, 0f)));

        Assert.Equal(1, card.Count("BeginDrag"));
        Assert.True(card.Count("Drag") >= 5);
        // The release runs in a fixed order: the pressed card gets its up, the slot under the ray
        // gets the drop, and the card's drag ends last, so a drop handler runs while the drag is
        // still open. No click follows a drag.
        Assert.Equal(["Card.Up", "Slot.Drop", "Card.EndDrag"], journal.Where(e => e.EndsWith("Up") || e.EndsWith("Drop") || e.EndsWith("EndDrag")));
        Assert.DoesNotContain("Card.Click", journal);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var canvas = MakeCanvas();
        var button = UIBuilder.CreateButton("Button", canvas.Transform, "Go", Color.White, Color.Black, 20);
        var ran = 0;
        // Added ahead of the counting listener, so the counter reaches 1 only if the call goes on
        // past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => ran++);

        Pull(RayTo(canvas, Vector2.Zero));

        Assert.Equal(1, ran);
        Assert.Contains(LogLines, l => l.Contains("broken listener", StringComparison.Ordinal));
    }
}
