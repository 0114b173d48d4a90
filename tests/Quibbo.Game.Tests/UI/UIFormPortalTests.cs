/*
 * Tests the portal menu form: opening and closing by click, pointer, find or tutorial, and what it
 * shows meanwhile. The constructor creates all the forms in a fresh MenuWorld, and each test then
 * loads a scene, since the level decides how the menu behaves. Input is raised as events on the
 * bus, the world is stepped until the scaling ends, and the results are read from the form and
 * from the recorded PortalStateEvent sequence. Requests made while the menu is moving are dropped,
 * so tests wait for one animation before asking for the next.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class UIFormPortalTests : IDisposable
{
    /// <summary>
    /// Neither of the two tutorial levels, so the menu does not open by itself here after a load.
    /// </summary>
    private const int PlainLevel = 5;
    private readonly MenuWorld world = new();

    public UIFormPortalTests() => world.CreateForms();

    public void Dispose() => world.Dispose();

    private UIFormPortal Portal => world.Portal;

    /// <summary>
    /// Every state announced since the world was made, in order, so a repeated or missing
    /// announcement changes the array.
    /// </summary>
    private bool[] PortalStates => [.. world.Raised<PortalStateEvent>().Select(e => e.Active)];

    /// <summary>Clicks the portal and lets the open or close animation run out.</summary>
    private void ClickPortal()
    {
        // When the form ignores the click nothing is scaling and the wait returns at once, so this
        // also serves for clicks that must be dropped.
        world.Raise(new PortalClickEvent(true));
        world.RunUntil(() => !Portal.IsScaling, 2f, "the portal menu's animation ends");
    }

    /// <summary>What a ray from the head to where the open menu stands hits, as the laser would.</summary>
    private GameObject? PointedAt()
    {
        // Colliders move with the fixed steps.
        world.Step(3);
        // The offset is not turned with the head, so the ray finds the menu only while the head
        // has its starting rotation.
        var target = world.Head.Position + FormPlacementTarget();
        return Physics.Raycast(world.Head.Position, Vector3.Normalize(target - world.Head.Position), out var hit, 5f) ? hit.GameObject : null;
    }

    /// <summary>Off the centre, where the quad's two triangles meet and a ray can slip between them.</summary>
    private Vector3 FormPlacementTarget() => new(0.2f, Portal.height + 0.1f, Portal.distance);

    [Fact]
    public void A_portal_click_opens_the_menu_in_front_of_the_view_and_the_next_one_closes_it()
    {
        world.Load(PlainLevel);
        ClickPortal();
        Assert.True(Portal.IsOpen);
        Assert.True(Portal.canvas!.Enabled);
        Assert.Equal("PortalMenu", PointedAt()?.Tag);
        ClickPortal();
        Assert.False(Portal.IsOpen);
        Assert.False(Portal.canvas.Enabled);
        // The closed menu must not leave a collider behind that would still stop the pointer's
        // ray.
        Assert.Null(PointedAt());

        // A yaw of 90 degrees turns the view to +X. The 20 degree pitch must not count, so the
        // offset is the full distance along X and the plain height along Y.
        world.Head.Rotation = Quaternion.Euler(20f, 90f, 0f);
        ClickPortal();
        var offset = Portal.Transform.Position - world.Head.Position;
        Assert.Equal(Portal.distance, offset.X, 3);
        Assert.Equal(Portal.height, offset.Y, 3);
        Assert.Equal(0f, offset.Z, 3);
        Assert.Equal([true, false, true], PortalStates);
        // Three clicks gave two opens and one close, and the open sound belongs to the opens
        // alone.
        Assert.Equal(2, world.Raised<SoundEvent>().Count(s => s.AudioID == AudioIDs.PortalUIOpen));
    }

    [Fact]
    public void Requests_are_dropped_while_the_main_menu_is_shown_or_the_menu_is_moving()
    {
        world.Load(PlainLevel);
        world.Raise(new PortalClickEvent(true));
        // One step gets the growth under way, far short of its end, so the next click meets a
        // moving menu.
        world.Step();
        // Still growing: the second click does nothing.
        world.Raise(new PortalClickEvent(true));
        world.RunUntil(() => !Portal.IsScaling, 2f, "opened");
        Assert.Equal([true], PortalStates);

        // While this flag is set, both the click and the pointer leaving are ignored and the open
        // menu stays open.
        world.Raise(new MainMenuStateChangeEvent(true));
        ClickPortal();
        world.Raise(new UIPointerPortalEvent(false));
        Assert.True(Portal.IsOpen);

        world.Raise(new MainMenuStateChangeEvent(false));
        // The same request that was dropped above now closes the menu, which shows that the flag
        // was what held it.
        world.Raise(new UIPointerPortalEvent(false));
        world.RunUntil(() => !Portal.IsScaling, 2f, "closed");
        Assert.Equal([true, false], PortalStates);
    }

    [Fact]
    public void After_the_level_finishes_the_menu_closes_with_the_fixed_texts_and_stays_closed()
    {
        world.Load(PlainLevel);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        Assert.Equal(UIFormPortal.PortalBrokenStatus, Portal.portalStatusText!.Value);
        ClickPortal();

        // Closes the open menu without a click.
        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 3, false));
        world.RunUntil(() => !Portal.IsScaling, 2f, "closed");
        // This click must be dropped: the states below still hold one open and one close.
        ClickPortal();

        Assert.False(Portal.IsOpen);
        Assert.Equal([true, false], PortalStates);
        Assert.Equal(UIFormPortal.PortalFixedStatus, Portal.portalStatusText.Value);
        Assert.Equal(UIFormPortal.FinishedObjective, Portal.currentObjectiveText!.Value);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void Up_to_eight_item_cells_sit_in_one_row_clear_of_the_bar_and_the_buttons(int count)
    {
        world.Load(PlainLevel);
        // Takes the first shapes in enum value order, so a count of 3 announces three different
        // items.
        world.AnnounceItems([.. Enum.GetValues<SearchItems>().Take(count)]);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        ClickPortal();
        world.RunUntil(() => !Portal.IsScaling, 2f, "opened");
        world.Step(2);

        // All the rectangles are in the coordinates of the one canvas, so they can be compared
        // directly.
        var cells = Portal.ItemCells.Select(c => RectTransform.Of(c.GameObject).CanvasRect).ToArray();
        var bar = Portal.itemsProgressBarBackground!.RectTransform.CanvasRect;
        var canvas = new Rect(0f, 0f, Portal.canvas!.Size.X, Portal.canvas.Size.Y);
        var buttons = new[] { Portal.buttonReplay!, Portal.buttonToMenu! }.Select(b => RectTransform.Of(b.GameObject).CanvasRect);
        Assert.Equal(count, cells.Length);
        // The same Y within half a unit means that the cells have not wrapped into a second row.
        Assert.All(cells, c => Assert.Equal(cells[0].Y, c.Y, 0.5f));
        for (var i = 1; i < cells.Length; i++) Assert.True(cells[i].XMin >= cells[i - 1].XMax, $"cells {i - 1} and {i} overlap");
        Assert.All(cells, c => Assert.True(c.YMin > bar.YMax && c.XMin >= 0f && c.XMax <= canvas.Width, $"cell {c} against bar {bar}"));
        // Cells lie on the higher Y side of the bar and buttons on the lower, so neither can
        // overlap it.
        Assert.All(buttons, b => Assert.True(b.YMax < bar.YMin, $"button {b} against bar {bar}"));
        Assert.True(bar.XMin >= 0f && bar.XMax <= canvas.Width, $"the bar {bar} fits the console");
        // Up to five cells keep the full width of 108. For larger counts the width is left open,
        // as long as the row fits the canvas.
        if (count <= 5) Assert.Equal(108f, cells[0].Width, 0.5f);
    }

    [Fact]
    public void A_find_opens_the_menu_two_seconds_later_once_moves_the_cells_on_and_closes_by_itself()
    {
        world.Load(PlainLevel);
        var items = world.AnnounceItems(SearchItems.Cone, SearchItems.Sphere, SearchItems.Teapot);
        var cells = Portal.ItemCells;
        Assert.Equal(3, cells.Count);
        // The first cell is the item being looked for and has the question mark; the later ones
        // show their fill picture.
        Assert.True(cells[0].itemQuestionMark!.Enabled);
        Assert.True(cells[1].itemFilledImage!.Enabled);
        Assert.NotNull(cells[1].itemFilledImage!.Sprite);

        world.Find(items[0]);
        // The question mark goes as soon as the item is found, well before the menu opens.
        Assert.False(cells[0].itemQuestionMark!.Enabled);
        // Stops 0.1 s short of the delay; the 0.2 s step further down ends 0.1 s past it, so the
        // opening is pinned between the two.
        world.Advance(UIFormPortal.FindOpenDelay - 0.1f);
        Assert.Equal(0, world.Count<ItemAcquiredEvent>());
        Assert.Empty(PortalStates);

        world.Advance(0.2f);
        Assert.Equal(1, world.Count<ItemAcquiredEvent>());
        Assert.Equal([true], PortalStates);
        // The search has moved on, so the second cell now has the question mark and its base
        // picture.
        Assert.True(cells[1].itemQuestionMark!.Enabled);
        Assert.True(cells[1].itemBaseImage!.Enabled);

        // While it shows the find, the pointer leaving does not close it; its timer does.
        world.RunUntil(() => !Portal.IsScaling, 2f, "opened");
        world.Raise(new UIPointerPortalEvent(false));
        world.Advance(1f);
        Assert.True(Portal.IsOpen);
        // The foreground's width with one of the three items found.
        Assert.InRange(Portal.itemsProgressBarForeground!.RectTransform.Size.X, 100f, 130f);
        // The extra second leaves room for the steps around the timer.
        world.RunUntil(() => !Portal.IsOpen, Portal.autoOpenTime + 1f, "the menu closes after showing the find");
        // Closing must not count the find a second time.
        Assert.Equal(1, world.Count<ItemAcquiredEvent>());
        Assert.Equal([true, false], PortalStates);
    }

    [Fact]
    public void In_tutorial_level_two_the_menu_opens_by_itself_and_only_its_first_close_is_a_tutorial_step()
    {
        world.Load(GameScenes.FirstLevelIndex + 1);
        world.Advance(UIFormPortal.TutorialOpenDelay - 0.1f);
        Assert.False(Portal.IsOpen);
        // The first 0.1 s of the wait finishes the delay, and the rest is for the animation.
        world.RunUntil(() => Portal.IsOpen && !Portal.IsScaling, 1f, "the tutorial opens the menu");
        Assert.True(Portal.tutorialL2PortalText!.ActiveSelf);

        // The three clicks close, open and close again, so there are two closes for the single
        // step expected below.
        ClickPortal();
        ClickPortal();
        ClickPortal();

        var step = Assert.Single(world.Raised<TutorialStepCompleteEvent>());
        Assert.Equal((TutorialSteps.ShowHideMenu, 2, 1), (step.CompletedStep, step.Level, step.Phase));
    }

    [Fact]
    public void In_tutorial_level_one_only_the_ok_button_closes_the_menu_and_then_the_normal_buttons_return()
    {
        world.Load(GameScenes.FirstLevelIndex);
        Assert.False(Portal.buttonReplay!.GameObject.ActiveSelf);
        // Before the tutorial has opened the menu, a click does nothing.
        ClickPortal();
        Assert.False(Portal.IsOpen);
        world.RunUntil(() => Portal.IsOpen && !Portal.IsScaling, UIFormPortal.TutorialOpenDelay + 1f, "the tutorial opens the menu");
        // With the menu open, neither a click nor the pointer leaving closes it in this level.
        ClickPortal();
        world.Raise(new UIPointerPortalEvent(false));
        Assert.True(Portal.IsOpen);

        Portal.buttonOk!.OnClick.Invoke();
        // Covers the closing animation and leaves time for the tutorial events checked next.
        world.Advance(1.6f);

        Assert.False(Portal.IsOpen);
        Assert.Equal(1, world.Count<TutorialPortalMenuClosedEvent>());
        Assert.Equal(TutorialSteps.PressTriggerToInteract, Assert.Single(world.Raised<TutorialStepCompleteEvent>()).CompletedStep);
        Assert.True(Portal.buttonReplay.GameObject.ActiveSelf);
        Assert.False(Portal.buttonOk.GameObject.ActiveSelf);
        // After the OK button the portal answers clicks again as in other levels.
        ClickPortal();
        Assert.True(Portal.IsOpen);
    }

    [Fact]
    public void The_back_button_closes_an_open_menu_and_brings_up_the_main_menu()
    {
        world.Load(PlainLevel);
        ClickPortal();
        world.Raise(new OVRBackButtonClickEvent(false));
        // The main menu has to open although the portal menu was showing when back was pressed;
        // both animations may overlap, so each has its own wait.
        world.RunUntil(() => world.MainMenu.FormState && !world.MainMenu.IsScaling, 2f, "the main menu opens");
        world.RunUntil(() => !Portal.IsScaling, 2f, "the portal menu closes");

        Assert.False(Portal.IsOpen);
        // The portal menu announces its close once, even though the main menu's opening is
        // announced as well.
        Assert.Equal([true, false], PortalStates);
        Assert.Equal([true], world.Raised<MainMenuStateChangeEvent>().Select(e => e.MenuState));
    }

    [Fact]
    public void The_menu_is_parked_outside_levels_and_keeps_its_listeners_across_loads()
    {
        world.Load(GameScenes.MenuIndex);
        Assert.False(Portal.GameObject.ActiveSelf);
        world.Load(PlainLevel);
        Assert.True(Portal.GameObject.ActiveSelf);
        world.Load(GameScenes.LoadingIndex);
        Assert.False(Portal.GameObject.ActiveSelf);
        // Counted while the menu is inactive, so the comparison after the next load shows that
        // parking does not drop listeners and waking does not add them twice.
        var listeners = EventManager.Instance.ListenerCount<PortalClickEvent>();
        world.Load(PlainLevel);
        Assert.True(Portal.GameObject.ActiveSelf);
        Assert.Equal(listeners, EventManager.Instance.ListenerCount<PortalClickEvent>());

        EngineObject.Destroy(Portal.GameObject);
        // The listener is checked after a step, which lets the destruction take effect.
        world.Step();
        // The portal menu holds exactly one of these listeners and gives it up when destroyed.
        Assert.Equal(listeners - 1, EventManager.Instance.ListenerCount<PortalClickEvent>());
    }

    /// <summary>
    /// Runs FormScaleAnimation on a twin object beside the menu, for one opening and one closing,
    /// and requires the same scale in every frame. It ties the form's own scaling to that
    /// animation, so a change to the timing or curve handling of one must be made in the other.
    /// </summary>
    [Fact]
    public void The_menu_grows_and_shrinks_frame_for_frame_as_a_form_scale_animation_would_and_can_be_moved_again_as_it_ends()
    {
        world.Load(PlainLevel);
        var twin = new GameObject("Twin").Transform;
        var host = new GameObject("Host").AddComponent<Host>();
        // The closing click comes with no step after the opening ends, so it would be dropped if
        // the menu still counted as moving in that frame.
        foreach (var open in new[] { true, false })
        {
            // Both must start from the same scale, or the frames could not match.
            twin.LocalScale = Portal.Transform.LocalScale;
            world.Raise(new PortalClickEvent(true));
            // Started in the same frame as the click, before any step, so that both animations
            // advance on the same steps.
            var reference = host.StartCoroutine(FormScaleAnimation.Run(twin, Portal.scaleTime, open ? Portal.panelOpenedScale : Portal.panelClosedScale, Portal.scaleCurve));
            var frames = 0;
            while (!reference.IsDone)
            {
                Assert.True(Portal.IsScaling);
                // Compared without a tolerance, so even a rounding difference between the two
                // fails.
                Assert.Equal(twin.LocalScale, Portal.Transform.LocalScale);
                world.Step();
                frames++;
            }
            // The menu must be free in the very frame in which the reference finishes, not one
            // later.
            Assert.False(Portal.IsScaling);
            Assert.Equal(twin.LocalScale, Portal.Transform.LocalScale);
            Assert.Equal(open, Portal.canvas!.Enabled);
            // At least two frames prove that the loop compared a real movement and did not end at
            // once.
            Assert.InRange(frames, 2, 200);
        }
    }

    /// <summary>
    /// An empty behaviour, needed because StartCoroutine is called on a component.
    /// </summary>
    private sealed class Host : Behaviour;
}
