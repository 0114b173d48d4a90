/*
 * Drives the laser pointer through a small test world and checks what it shows, which events it
 * sends and when it refuses to act. A test places boxes, items or a creature, raises the events
 * that set the level state or the tool, aims the hand if needed and pulls; it then counts the
 * recorded events or reads the laser's properties. The state has to be raised before the pull,
 * because it decides what a hit means. A pull also starts a cool-down, so tests that need a second
 * gameplay hit advance the world by FireDelay in between.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

public sealed class VRPointerLaserTests : IDisposable
{
    private readonly LaserWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The columns are tool, inside the menu, line, dot. The flashlight and the X-ray hide both
    /// parts outside the menu and show both inside, while the candy thrower never gets its line and
    /// gains only the dot inside.
    /// </summary>
    [Theory]
    [InlineData(HandToolsIDs.None, false, true, true)]
    [InlineData(HandToolsIDs.None, true, true, true)]
    [InlineData(HandToolsIDs.Flashlight, false, false, false)]
    [InlineData(HandToolsIDs.Flashlight, true, true, true)]
    [InlineData(HandToolsIDs.CandyThrower, false, false, false)]
    [InlineData(HandToolsIDs.CandyThrower, true, false, true)]
    [InlineData(HandToolsIDs.XRay, false, false, false)]
    [InlineData(HandToolsIDs.XRay, true, true, true)]
    public void Each_tool_shows_its_line_and_dot_inside_and_outside_the_portal_menu(HandToolsIDs tool, bool insideMenu, bool line, bool dot)
    {
        var wall = LaserWorld.Box("Wall", 3f, x: -2f);
        var menu = LaserWorld.Box("Menu", 3f, VRPointerLaser.MenuContentLayer, VRPointerLaser.PortalMenuTag, x: 2f);
        // The tool is switched while the hand points at the wall, so the inside rows test what
        // entering the menu changes, not the switch itself.
        world.AimAt(LaserWorld.FaceOf(wall));
        world.Raise(new ToolSwitchEvent(tool));

        world.AimAt(LaserWorld.FaceOf(insideMenu ? menu : wall));

        Assert.Equal((line, dot), (world.Laser.LineVisible, world.Laser.DotVisible));
    }

    [Fact]
    public void With_the_candy_in_hand_the_dot_shows_on_any_menu_and_lands_on_it_not_behind()
    {
        // An overlay menu has no body: only its canvas stands between the hand and the wall behind.
        var wall = LaserWorld.Box("Wall", 6f);
        // 200 x 100 units at a scale of 0.005 make a menu 1 m wide and 0.5 m high.
        var menu = UIBuilder.CreateCanvas("Overlay", new Vector2(200f, 100f), 0.005f);
        menu.Transform.Position = LaserWorld.HandPosition + new Vector3(0f, 0f, 2f);
        var face = UIBuilder.CreateElement("Face", menu.Transform);
        face.FillParent();
        // The face takes no part in UI raycasts, yet the laser still has to report OnUI and put
        // its dot on the menu's plane.
        face.GameObject.AddComponent<Image>().RaycastTarget = false;
        world.Raise(new ToolSwitchEvent(HandToolsIDs.CandyThrower));
        world.AimAt(menu.Transform.Position);
        world.Step();

        Assert.True(world.Laser.OnUI);
        Assert.True(world.Laser.DotVisible);
        Assert.False(world.Laser.LineVisible);
        Assert.Equal(2f, world.Laser.LaserDot!.Transform.Position.Z, 0.05f);

        // Aiming 2 m sideways on a wall 6 m away, the ray is about 0.67 m off centre at the menu's
        // depth. The menu reaches only 0.5 m, so the ray passes beside it and the dot goes out.
        world.AimAt(LaserWorld.FaceOf(wall) + new Vector3(2f, 0f, 0f));
        world.Step();
        Assert.False(world.Laser.DotVisible);
    }

    [Fact]
    public void A_tool_switch_inside_the_menu_applies_the_menu_pair_and_an_unknown_tool_changes_nothing()
    {
        var menu = LaserWorld.Box("Menu", 3f, VRPointerLaser.MenuContentLayer, VRPointerLaser.PortalMenuTag);
        // The pointer enters the menu before any tool event, so the switch below has to pick the
        // inside pair at once, without a new entry to trigger it.
        world.AimAt(LaserWorld.FaceOf(menu));

        world.Raise(new ToolSwitchEvent(HandToolsIDs.CandyThrower));
        Assert.Equal((false, true), (world.Laser.LineVisible, world.Laser.DotVisible));

        // The cast makes a tool value the laser has no pair for, so the candy thrower's pair must
        // stay in force.
        world.Raise(new ToolSwitchEvent((HandToolsIDs)7));
        Assert.Equal((false, true), (world.Laser.LineVisible, world.Laser.DotVisible));
    }

    [Fact]
    public void The_menu_is_entered_through_its_panel_kept_on_its_buttons_and_left_for_anything_else()
    {
        // Only the panel carries the menu tag; the button shares its layer but has no tag. That is
        // why the panel must be aimed at first: the layer alone keeps the pointer in but does not
        // let it in.
        var panel = LaserWorld.Box("Panel", 3f, VRPointerLaser.MenuContentLayer, VRPointerLaser.PortalMenuTag, x: -1.5f);
        var button = LaserWorld.Box("Button", 3f, VRPointerLaser.MenuContentLayer, x: 1.5f);
        var wall = LaserWorld.Box("Wall", 6f);

        world.AimAt(LaserWorld.FaceOf(panel));
        world.AimAt(LaserWorld.FaceOf(button));
        Assert.True(world.Laser.EnteredUI);

        // Pointing at nothing keeps the pointer where it was; the beam then runs its full length.
        world.AimAt(world.Laser.startTransform!.Position + new Vector3(0f, 1f, 0f));
        Assert.True(world.Laser.EnteredUI);
        Assert.Equal(VRPointerLaser.RayLength, Vector3.Distance(world.Laser.startTransform.Position, world.Laser.EndPosition), 2);

        world.AimAt(LaserWorld.FaceOf(wall));
        Assert.False(world.Laser.EnteredUI);
        // Just two events for four aims: one on entering and one on leaving. Moving to the button
        // and pointing at nothing change no state, so they send none.
        Assert.Equal([true, false], world.Events.OfType<UIPointerPortalEvent>().Select(e => e.PointerInPortal));
    }

    [Fact]
    public void Menu_content_reached_from_outside_does_not_let_the_pointer_in()
    {
        var button = LaserWorld.Box("Button", 3f, VRPointerLaser.MenuContentLayer);
        world.AimAt(LaserWorld.FaceOf(button));

        Assert.False(world.Laser.EnteredUI);
        Assert.Equal(0, world.Count<UIPointerPortalEvent>());
    }

    [Fact]
    public void A_pull_on_the_portal_enters_the_menu_and_clicks_the_portal()
    {
        // There is no menu box here, so EnteredUI can only come from the pull on the tagged
        // portal.
        var portal = LaserWorld.Box("Portal", 4f, tag: VRPointerLaser.PortalTag);
        world.AimAt(LaserWorld.FaceOf(portal));
        world.Pull();

        Assert.True(world.Laser.EnteredUI);
        Assert.True(Assert.Single(world.Events.OfType<PortalClickEvent>()).PortalHit);
    }

    [Fact]
    public void In_a_daylight_search_a_pull_on_the_discoverable_creature_finds_it()
    {
        // No aim is needed, since the creature stands where the hand points from the start.
        LaserWorld.Creature(3f);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        world.Pull();

        Assert.Equal(1, world.Count<QuibboFoundEvent>());
        Assert.Equal(0, world.MissClicks);
    }

    /// <summary>
    /// Each row breaks one condition: the first has the right state but a hidden creature, the
    /// others a discoverable creature in the wrong state. A hit on the creature that finds nothing
    /// is still not a miss, so no miss click is counted either.
    /// </summary>
    [Theory]
    [InlineData(LevelStates.QuibboSearch, false)]
    [InlineData(LevelStates.Taming, true)]
    [InlineData(LevelStates.ItemSearch, true)]
    public void The_creature_is_not_found_while_hidden_or_outside_its_search(LevelStates state, bool discoverable)
    {
        LaserWorld.Creature(3f, discoverable);
        world.Raise(new StateSwitchEvent(state, StateSteps.None));
        world.Pull();

        Assert.Equal(0, world.Count<QuibboFoundEvent>());
        Assert.Equal(0, world.MissClicks);
    }

    [Fact]
    public void A_pull_on_a_wall_throws_sparks_there_and_plays_the_miss_sound_at_the_hand()
    {
        var wall = LaserWorld.Box("Wall", 3f);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        world.Pull();

        var sound = Assert.Single(world.Events.OfType<SoundEvent>());
        Assert.Equal(AudioIDs.MissClick, sound.AudioID);
        // The sound and the spark are placed apart: the sound comes from the hand, the spark sits
        // on the wall where the ray hit.
        Assert.Equal(world.Hand.Transform.Position, sound.Position);
        var spark = world.Laser.MissclickFX!;
        Assert.Equal(LaserWorld.FaceOf(wall).Z, spark.Transform.Position.Z, 3);
        // A frame runs before the particles are counted, to give the spark time to emit.
        world.Step();
        Assert.True(spark.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal(0, world.Count<QuibboFoundEvent>());
    }

    [Fact]
    public void A_pull_on_a_wall_with_the_line_hidden_makes_no_spark()
    {
        LaserWorld.Box("Wall", 3f);
        // With no menu around, the flashlight hides the line, and a pull with a hidden line does
        // not count as a miss at all.
        world.Raise(new ToolSwitchEvent(HandToolsIDs.Flashlight));
        world.Pull();

        Assert.Equal(0, world.MissClicks);
    }

    [Fact]
    public void The_gameplay_ray_passes_scenery_but_the_beam_ends_on_it()
    {
        // The hedge stands at 2 m, in front of the creature at 4 m. The find must come through it,
        // while the visible beam stops at it.
        LaserWorld.Box("Hedge", 2f);
        LaserWorld.Creature(4f);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        world.Pull();

        Assert.Equal(1, world.Count<QuibboFoundEvent>());
        // The beam ends 2 cm short of the surface it meets, and the dot sits at that same end
        // point.
        Assert.Equal(2f - 0.02f, world.Laser.EndPosition.Z, 3);
        Assert.Equal(world.Laser.EndPosition, world.Laser.LaserDot!.Transform.Position);
    }

    [Fact]
    public void A_second_pull_within_the_cool_down_finds_nothing_but_still_presses_the_UI()
    {
        var canvas = UIBuilder.CreateCanvas("Panel", new Vector2(200f, 200f), 0.01f);
        // The button is 2 m ahead and the creature 4 m ahead on the same line, so one pull can
        // both press the button and find the creature.
        canvas.Transform.Position = LaserWorld.HandPosition + new Vector3(0f, 0f, 2f);
        var button = UIBuilder.CreateButton("Button", canvas.Transform, "Go", Color.White, Color.Black, 20);
        RectTransform.Of(button.GameObject).SizeDelta = new Vector2(150f, 150f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var creature = LaserWorld.Creature(4f);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));

        world.Pull();
        // Ten frames are still within the cool-down. The second pull therefore reaches only the
        // button, which gives two clicks but one find.
        world.Step(10);
        world.Pull();
        world.Step();

        Assert.Equal(1, world.Count<QuibboFoundEvent>());
        Assert.Equal(2, clicks);
        // The line is partly faded while the cool-down runs and must be back at full alpha once
        // FireDelay has passed.
        Assert.InRange(LineAlpha(), 0.05f, 0.99f);

        world.Advance(LaserWorld.FireDelay);
        Assert.Equal(1f, LineAlpha());
        // A found creature hides from further finds until it moves on.
        creature.Discoverable = true;
        world.Pull();
        Assert.Equal(2, world.Count<QuibboFoundEvent>());
    }

    [Fact]
    public void In_the_item_search_the_right_item_is_found_once_and_a_wrong_one_is_reported()
    {
        var wanted = new LevelItem { itemName = "Teapot" };
        var other = new LevelItem { itemName = "Cone" };
        var teapot = LaserWorld.Item(wanted, 3f, x: -1.5f);
        var cone = LaserWorld.Item(other, 3f, x: 1.5f);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        // The laser learns which item is wanted from this event, and keeps it in currentSearchItem
        // to tell the teapot from the cone.
        world.Raise(new NextSearchItemEvent(new ItemSpawnData(new GameObject("Point").AddComponent<ItemSpawnPoint>(), wanted)));
        Assert.Same(wanted, world.Laser.currentSearchItem);

        world.AimAt(LaserWorld.FaceOf(teapot.GameObject));
        world.Pull();
        Assert.Same(teapot, Assert.Single(world.Events.OfType<ItemFoundEvent>()).FoundItem);
        Assert.True(teapot.Found);

        // The cool-down is over by the next pull, so if the teapot is not reported again it is
        // because it is already found.
        world.Advance(LaserWorld.FireDelay);
        world.Pull();
        Assert.Equal(1, world.Count<ItemFoundEvent>());

        world.Advance(LaserWorld.FireDelay);
        world.AimAt(LaserWorld.FaceOf(cone.GameObject));
        world.Pull();
        Assert.Equal(1, world.Count<WrongItemTapEvent>());
        Assert.False(cone.Found);
    }

    [Fact]
    public void In_the_item_search_an_item_layer_object_without_an_item_and_an_item_before_any_is_asked_for_are_ignored()
    {
        // Two hits that must be ignored: a box on the item layer that carries no item, and a real
        // item hit before any NextSearchItemEvent has named a wanted one.
        LaserWorld.Box("Bare", 3f, VRPointerLaser.SearchItemLayer, x: -1.5f);
        var item = LaserWorld.Item(new LevelItem(), 3f, x: 1.5f);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));

        world.AimAt(new Vector3(-1.5f, LaserWorld.HandPosition.Y, 3f));
        world.Pull();
        world.Advance(LaserWorld.FireDelay);
        world.AimAt(LaserWorld.FaceOf(item.GameObject));
        world.Pull();

        // Counts cannot be negative, so a sum of zero proves that there was no find, no wrong tap
        // and no miss.
        Assert.Equal(0, world.Count<ItemFoundEvent>() + world.Count<WrongItemTapEvent>() + world.MissClicks);
        Assert.False(item.Found);
    }

    [Fact]
    public void In_the_item_search_a_pull_on_the_creature_is_a_click_on_it()
    {
        // The same hit that counts as a find in the creature's own search is reported here as a
        // QuibboClickEvent.
        LaserWorld.Creature(3f);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        world.Pull();

        Assert.Equal(1, world.Count<QuibboClickEvent>());
    }

    public static TheoryData<string> Locks => ["tutorial", "main menu"];

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_locked_pull_finds_nothing_counts_as_a_miss_and_still_cools_down(string kind)
    {
        LaserWorld.Creature(3f);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        Lock(kind, true);

        world.Pull();
        Assert.Equal(0, world.Count<QuibboFoundEvent>());
        Assert.Equal(AudioIDs.MissClick, Assert.Single(world.Events.OfType<SoundEvent>()).AudioID);

        Lock(kind, false);
        // The lock is gone, but the refused pull has already started the cool-down, so this one
        // finds nothing either. Only the pull after FireDelay succeeds.
        world.Pull();
        Assert.Equal(0, world.Count<QuibboFoundEvent>());
        world.Advance(LaserWorld.FireDelay);
        world.Pull();
        Assert.Equal(1, world.Count<QuibboFoundEvent>());
    }

    [Fact]
    public void Tutorial_locks_count_up_and_down_and_an_unlock_with_none_held_changes_nothing()
    {
        // The count runs 0, 0, 1, 2, 1: the first unlock is dropped because nothing is held, and
        // the last one takes off a single lock.
        world.Raise(new TutorialLockEvent(false));
        Assert.Equal(0, world.Laser.TutorialLocks);
        world.Raise(new TutorialLockEvent(true));
        world.Raise(new TutorialLockEvent(true));
        world.Raise(new TutorialLockEvent(false));
        Assert.Equal(1, world.Laser.TutorialLocks);
    }

    [Fact]
    public void Closing_the_menu_tutorial_with_no_lock_held_goes_below_zero_so_the_next_lock_leaves_play_unlocked()
    {
        LaserWorld.Creature(3f);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));

        world.Raise(new TutorialPortalMenuClosedEvent());
        Assert.Equal(-1, world.Laser.TutorialLocks);
        // Brings the count from -1 to 0, and at 0 play is not locked, so the pull finds the
        // creature.
        world.Raise(new TutorialLockEvent(true));
        world.Pull();

        Assert.Equal(1, world.Count<QuibboFoundEvent>());
    }

    [Theory]
    [InlineData("level_01", 1)]
    [InlineData("level_03", 0)]
    public void Each_scene_load_clears_the_locks_and_the_first_tutorial_level_starts_with_one(string scene, int locks)
    {
        // Two locks are held before the load so that the reset shows: level_01 must end at 1, not
        // 3, and level_03 at 0.
        world.Raise(new TutorialLockEvent(true));
        world.Raise(new TutorialLockEvent(true));
        SceneManager.LoadScene(scene);
        world.Step();

        Assert.Equal(locks, world.Laser.TutorialLocks);
    }

    [Fact]
    public void A_cutscene_hides_the_laser_and_keeps_it_hidden_in_the_menu_until_the_controller_is_grabbed()
    {
        SceneManager.LoadScene("lab_light_cutscene_coned");
        world.Step();
        Assert.Equal((false, false), (world.Laser.LineVisible, world.Laser.DotVisible));

        var menu = LaserWorld.Box("Menu", 3f, VRPointerLaser.MenuContentLayer, VRPointerLaser.PortalMenuTag);
        // With no tool held, entering the menu would normally show the line, so a line that stays
        // hidden proves that the cutscene overrides the menu's pair.
        world.AimAt(LaserWorld.FaceOf(menu));
        Assert.False(world.Laser.LineVisible);

        // The hand still points at the menu, so the laser has to come back on the event itself,
        // without a new aim.
        world.Raise(new CutsceneIntroGrabControllerEvent());
        Assert.Equal((true, true), (world.Laser.LineVisible, world.Laser.DotVisible));
    }

    [Fact]
    public void A_new_level_shows_the_whole_laser_again_whatever_tool_was_last_held()
    {
        // The candy thrower hides the line both in and out of the menu. The last check would fail
        // if the level start only showed the laser and kept this tool's menu pair.
        world.Raise(new ToolSwitchEvent(HandToolsIDs.CandyThrower));
        world.Raise(new LevelInitEvent(new LevelData()));

        Assert.Equal((true, true), (world.Laser.LineVisible, world.Laser.DotVisible));
        var menu = LaserWorld.Box("Menu", 3f, VRPointerLaser.MenuContentLayer, VRPointerLaser.PortalMenuTag);
        world.AimAt(LaserWorld.FaceOf(menu));
        Assert.True(world.Laser.LineVisible);
    }

    [Fact]
    public void A_pull_on_a_soft_prop_wakes_its_deformer_and_dents_it_away_from_the_hand()
    {
        var prop = LaserWorld.Box("Jelly", 3f);
        prop.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Cube();
        var deformer = prop.AddComponent<MeshDeformer>();
        deformer.Enabled = false;
        // The corners of the face toward the hand (the side faces' copies of them move sideways).
        var mesh = deformer.DeformedMesh!;
        // Remembers the corners whose normals point at the hand. A prop can hold several vertices
        // at one corner, one for each face, so position alone would not pick out the right ones.
        var face = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].Z < -0.9f).ToArray();
        Assert.NotEmpty(face);

        world.Pull();
        world.Step(3);

        Assert.True(deformer.Enabled);
        // In mesh space the near face of the cube starts at Z = -0.5, so a larger Z means the
        // corner was pushed away from the hand.
        Assert.All(face, i => Assert.True(deformer.DeformedMesh!.Vertices[i].Z > -0.5f));
    }

    [Fact]
    public void Destroying_the_laser_removes_every_handler_it_registered_and_its_dot_and_spark()
    {
        // Taken as a difference because other listeners may be registered too. The 8 is the number
        // of handlers the laser registers; a handler added to the laser must be removed on
        // destruction and counted here.
        var before = EventManager.Instance.TotalListenerCount;
        EngineObject.Destroy(world.Hand);
        world.Step();

        Assert.Equal(before - 8, EventManager.Instance.TotalListenerCount);
        // The dot and the spark are checked a frame later than the handlers, and their references
        // can still be read after destruction.
        world.Step();
        Assert.True(world.Laser.LaserDot!.IsDestroyed);
        Assert.True(world.Laser.MissclickFX!.IsDestroyed);
    }

    /// <summary>
    /// Turns the theory's name into an event: "tutorial" raises the tutorial lock, and any other
    /// name falls through to the main menu event.
    /// </summary>
    private void Lock(string kind, bool locked)
    {
        if (kind == "tutorial") world.Raise(new TutorialLockEvent(locked));
        else world.Raise(new MainMenuStateChangeEvent(locked));
    }

    /// <summary>
    /// Reads the alpha from the line's own material, where the cool-down fade shows.
    /// </summary>
    private float LineAlpha() => world.Laser.lineRenderer!.Material.GetColor(VRPointerLaser.TintColorProperty).A;
}
