/*
 * Checks the flashlight on a full hand rig: how its lamp and light are hung, stowed and reused,
 * and what a trigger pull finds. The constructor shortens the delays and adds a Quibbo whose
 * bounds points the tests place by hand. A typical test equips the torch, places the points
 * relative to the hand, steps a frame so the torch sees them, then pulls and counts events. Equip
 * must come before PlacePoints and before any count, since it waits out the tool switch and clears
 * the event log.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Hand;

public sealed class FlashlightTests : IDisposable
{
    /// <summary>Chosen so the stay timer passes it on a whole frame: 0.4833 s after 29 frames, 0.5 s after 30.</summary>
    private const float StayDelay = 0.49f;

    private readonly HandWorld world = new();
    private readonly QuibboCharacter quibbo;
    private readonly ObjectBounds bounds;

    public FlashlightTests()
    {
        world.Settings.GlobalSetup.QuibboStayDelay = StayDelay;
        world.Settings.GlobalSetup.ToolFireDelay = 0.5f;
        // A straight line from 0 to 1 makes the brightness multiplier equal to the share of the
        // 0.5 s fire delay that has passed, so tests can work it out.
        world.Settings.FlashlightSetup.BrightnessCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        NodeController.AppSettings = world.Settings;

        quibbo = new GameObject("Quibbo").AddComponent<QuibboCharacter>();
        quibbo.Discoverable = true;
        bounds = quibbo.GameObject.AddComponent<ObjectBounds>();
        // The test places the points itself, where the renderer's box would put them.
        bounds.Enabled = false;
        quibbo.ObjectBounds = bounds;
        world.Anchor.Rotation = Quaternion.Identity;
    }

    public void Dispose() => world.Dispose();

    private Flashlight Torch => world.Hand.GetComponent<Flashlight>()!;

    private Transform HandTransform => world.Hand.Transform;

    private int Raised<T>() where T : GameEvent => world.Raised<T>().Count();

    /// <summary>
    /// Announces a night level and the state, waits just past the tool switch delay and empties the
    /// log. Counts read after a second Equip therefore start again from zero.
    /// </summary>
    private Flashlight Equip(LevelStates state = LevelStates.QuibboSearch)
    {
        world.Enter(state, LevelMods.Night);
        world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        world.Events.Clear();
        return Torch;
    }

    /// <summary>Puts every test point near a spot 3 m ahead of the hand, the ones listed far off to its side.</summary>
    private void PlacePoints(params int[] outside)
    {
        // Worked out once from where the hand is now; the points do not follow a hand that moves
        // later.
        var centre = HandTransform.Position + HandTransform.Forward * 3f;
        for (var i = 0; i < bounds.points.Length; i++)
        {
            // The index picks one corner of a 0.6 m cube: 0 gives (-0.3, 0.3, 0.3) and 7 gives
            // (0.3, -0.3, -0.3). A listed point moves 3 m to the right at 3 m ahead, about 45° off
            // the beam.
            var corner = new Vector3(i % 2 == 0 ? 0.3f : -0.3f, i % 4 < 2 ? 0.3f : -0.3f, i < 4 ? 0.3f : -0.3f);
            bounds.points[i].Position = centre + corner + (outside.Contains(i) ? HandTransform.Right * 3f : Vector3.Zero);
        }
    }

    [Fact]
    public void Equipping_hangs_the_torch_in_the_hand_and_lights_a_spot_that_spares_layer_15()
    {
        var torch = Equip();
        var settings = world.Settings.FlashlightSetup;

        var light = torch.SpotLight!;
        Assert.Equal(LightType.Spot, light.Type);
        Assert.Equal(settings.LightAngle, light.SpotAngle);
        Assert.Equal(settings.LightRange, light.Range);
        Assert.Same(settings.LightCookie, light.Cookie);
        Assert.False(light.Lights(Flashlight.UnlitLayer));
        // A light that lit nothing would pass the check above, so two other layers must be lit.
        Assert.True(light.Lights(0) && light.Lights(12));

        var lamp = HandTransform.Find("Controller/Flashlight(Clone)")!;
        Assert.True(Vector3.Distance(new Vector3(0f, 90f, 0f), lamp.LocalEulerAngles) < 1e-3f, $"lamp turned {lamp.LocalEulerAngles}");
        var beam = HandTransform.Find(Flashlight.LightConePath)!;
        var dust = HandTransform.Find(Flashlight.ParticleConePath)!;
        // Beam and dust share one mesh instance, not two equal ones.
        Assert.Same(beam.GameObject.GetComponent<MeshFilter>()!.SharedMesh, dust.GameObject.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.NotNull(beam.GameObject.GetComponent<LightCone>());
        // The beam leaves along the hand's forward, where the player points.
        Assert.True(Vector3.Dot(beam.Forward, HandTransform.Forward) > 0.999f);

        torch.Remove();
        world.Step();
        // Stowed on the hand for the next torch, out of sight.
        Assert.False(lamp.GameObject.IsDestroyed);
        Assert.False(lamp.GameObject.ActiveSelf);
        // Kept switched off, light and all, for the next torch.
        Assert.False(light.Enabled);
        Assert.False(torch.Enabled);
    }

    [Fact]
    public void A_night_level_hangs_its_torch_lamp_stowed_as_it_loads_and_the_first_torch_takes_that_one()
    {
        // Only the level is announced, with no state switch, so the lamp is hung before any tool
        // is out.
        world.Raise(new LevelInitEvent(new LevelData { LevelMod = LevelMods.Night }));
        var stowed = HandTransform.Find("Controller/Flashlight(Clone)")!.GameObject;
        Assert.False(stowed.ActiveSelf);
        // With its beam, and the torch's light already on the hand, switched off: the renderer makes their
        // programs with the level's, so the torch coming on compiles nothing.
        Assert.NotNull(HandTransform.Find(Flashlight.LightConePath)!.GameObject.GetComponent<MeshFilter>()!.SharedMesh);
        var light = world.Hand.GetComponent<Light>()!;
        Assert.False(light.Enabled);
        Assert.Equal((LightType.Spot, world.Settings.FlashlightSetup.LightCookie), (light.Type, light.Cookie));
        Assert.Contains(light, world.Runtime.Service<RenderRegistry>().SwitchedOffLights);

        var torch = Equip();
        Assert.Same(stowed, torch.FlashObject);
        Assert.True(stowed.ActiveSelf);
        // Equip announced the level a second time, so a single child also shows that a repeated
        // announcement hangs no second lamp.
        Assert.Single(HandTransform.Find(HandLamp.ControllerChildName)!.Children, c => c.Name == "Flashlight(Clone)");
        Assert.Same(light, torch.SpotLight);
        Assert.True(light.Enabled);
    }

    [Fact]
    public void The_next_torch_takes_down_the_stowed_lamp_and_its_beam()
    {
        Equip();
        var lamp = HandTransform.Find("Controller/Flashlight(Clone)")!.GameObject;
        var beam = HandTransform.Find(Flashlight.LightConePath)!.GameObject.GetComponent<MeshFilter>()!.SharedMesh;

        // Taming calls for another tool, which puts the torch away once the switch delay has
        // passed.
        world.Enter(LevelStates.Taming, LevelMods.Night);
        world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        Assert.False(lamp.ActiveSelf);
        var torch = Equip();

        Assert.Same(lamp, torch.FlashObject);
        Assert.True(lamp.ActiveSelf);
        // The same mesh instance, so the beam was not built again.
        Assert.Same(beam, HandTransform.Find(Flashlight.LightConePath)!.GameObject.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Single(HandTransform.Find(HandLamp.ControllerChildName)!.Children, c => c.Name == "Flashlight(Clone)");
    }

    [Fact]
    public void A_pull_with_Quibbo_wholly_lit_finds_it_once_until_it_spawns_again()
    {
        Equip();
        PlacePoints();
        world.Step();
        Assert.True(Torch.WhollyLit);

        world.Pull();
        // Longer than the 0.5 s fire delay, so the second pull is not stopped by the cool-down. It
        // finds nothing new because Quibbo counts as found until the spawn event.
        world.Advance(0.6f);
        world.Pull();
        Assert.Equal(1, Raised<QuibboFoundEvent>());
        Assert.All(bounds.points, p => Assert.True(p.IsAtLight));

        world.Raise(new QuibboSpawnEvent(null));
        world.Advance(0.6f);
        // Settled at its next hiding place.
        quibbo.Discoverable = true;
        world.Pull();
        // The log was not cleared in between, so this is the first find plus the one after the
        // spawn.
        Assert.Equal(2, Raised<QuibboFoundEvent>());
    }

    [Fact]
    public void A_torch_taken_out_again_finds_Quibbo_as_a_new_one_would()
    {
        var torch = Equip();
        PlacePoints();
        world.Step();
        world.Pull();
        Assert.Equal(1, Raised<QuibboFoundEvent>());

        world.Enter(LevelStates.Taming, LevelMods.Night);
        world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        // Found, and put away before Quibbo hid again: the same torch comes back having forgotten it.
        Assert.Same(torch, Equip());
        quibbo.Discoverable = true;
        world.Pull();
        // Equip emptied the log, so this one event is a new find by the same component.
        Assert.Equal(1, Raised<QuibboFoundEvent>());
    }

    /// <summary>
    /// The first and the last point, so a check that skipped either end of the array would be
    /// caught.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void All_points_but_one_lit_find_nothing_and_keep_the_stay_timer_at_zero(int dark)
    {
        Equip();
        PlacePoints(dark);
        // Shorter than the 0.49 s stay delay. A timer that had been counting would stand near 0.3
        // here, so the zero below cannot come from a timeout's reset.
        world.Advance(0.3f);

        world.Pull();
        Assert.Equal(0, Raised<QuibboFoundEvent>());
        Assert.False(Torch.WhollyLit);
        Assert.Equal(0f, Torch.FoundEventTimer);
        Assert.False(bounds.points[dark].IsAtLight);
        Assert.Equal(Color.Gray, bounds.points[dark].SphereColor);
    }

    [Fact]
    public void Held_wholly_lit_without_a_pull_Quibbo_times_out_on_the_first_frame_past_the_delay()
    {
        Equip();
        PlacePoints();

        // No frame runs between placing the points and this step, so the timer counts exactly 29
        // frames, then the thirtieth.
        world.Step(29);
        Assert.Equal(0, Raised<QuibboSearchTimeoutEvent>());
        world.Step();
        Assert.Equal(1, Raised<QuibboSearchTimeoutEvent>());
        Assert.Equal(0f, Torch.FoundEventTimer);

        // Not discoverable (jumping away): nothing counts.
        quibbo.Discoverable = false;
        // 40 frames are about 0.67 s, enough for a second timeout if the timer still ran.
        world.Step(40);
        Assert.Equal(1, Raised<QuibboSearchTimeoutEvent>());
    }

    [Fact]
    public void A_second_pull_inside_the_cool_down_is_ignored_and_does_not_restart_the_dip()
    {
        var torch = Equip();
        Assert.Equal(1f, torch.BrightnessMultiplier);
        var full = torch.SpotLight!.Intensity;

        world.Pull();
        world.Step();
        var dipped = torch.BrightnessMultiplier;
        // A frame or two after the pull at most 0.033 s of 0.5 s has passed, a multiplier of about
        // 0.07 or less.
        Assert.True(dipped < 0.1f);
        world.Advance(0.2f);
        // Quibbo is wholly lit for the second pull, so only the cool-down can keep it from being
        // found.
        PlacePoints();
        world.Pull();
        Assert.Equal(0, Raised<QuibboFoundEvent>());
        // About 14 frames after the first pull, 0.23 s of 0.5 s gives roughly 0.47. A dip
        // restarted by the second pull would be close to 0.
        Assert.InRange(torch.BrightnessMultiplier, 0.35f, 0.5f);
        Assert.Equal(torch.BrightnessMultiplier * full, torch.SpotLight.Intensity, 3);

        // Brings the time since the first pull to nearly 0.6 s, past the fire delay, so the light
        // is full again and the next pull counts.
        world.Advance(0.35f);
        Assert.Equal(1f, torch.BrightnessMultiplier);
        world.Pull();
        Assert.Equal(1, Raised<QuibboFoundEvent>());
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 0)]
    public void In_the_item_search_the_first_item_in_the_light_decides_the_pull(bool wrongFirst, int wrongTaps, int finds)
    {
        var wanted = new LevelItem { itemName = "Teapot" };
        var other = new LevelItem { itemName = "Cone" };
        var ahead = HandTransform.Position + HandTransform.Forward * 3f;
        var far = HandTransform.Position + HandTransform.Right * 4f;
        // Only this item differs between the two cases: a wrong one, inside the light and made
        // before the wanted one. The other wrong item lies 4 m to the side and must be passed
        // over.
        if (wrongFirst) Item(other, ahead + new Vector3(0.2f, 0f, 0f));
        Item(other, far);
        var target = Item(wanted, ahead);
        var laser = world.Hand.GetComponent<VRPointerLaser>()!;
        laser.Initialize();
        world.Raise(new NextSearchItemEvent(new ItemSpawnData(new GameObject("Spot").AddComponent<ItemSpawnPoint>(), wanted)));
        // Items and search target are in place before the torch comes out. Equip then clears the
        // log, so the setup's own events are not counted.
        Equip(LevelStates.ItemSearch);

        world.Pull();

        Assert.Equal(wrongTaps, Raised<WrongItemTapEvent>());
        Assert.Equal(finds, world.Raised<ItemFoundEvent>().Count(e => e.FoundItem == target));
        Assert.Equal(finds == 1, target.Found);
    }

    [Fact]
    public void An_item_gone_since_the_torch_came_ends_the_pull_before_Quibbo_is_tested()
    {
        var gone = Item(new LevelItem(), HandTransform.Position + HandTransform.Forward * 3f);
        Equip(LevelStates.ItemSearch);
        EngineObject.Destroy(gone.GameObject);
        // Quibbo is put in the light so that darkness cannot be why nothing is found.
        PlacePoints();
        world.Step();

        world.Pull();
        Assert.Equal(0, Raised<QuibboFoundEvent>());
    }

    private static LevelSearchItem Item(LevelItem item, Vector3 position)
    {
        var found = new GameObject("Item " + item.itemName, position).AddComponent<LevelSearchItem>();
        found.SearchItem = item;
        return found;
    }
}
