/*
 * Follows the level's portal and the travel effect through breaking, flickering, mending and
 * changing levels, on the game's real content. The constructor boots from a save at level 5,
 * continues that game and clears the events, so each test starts just after an arrival with an
 * empty record. Tests raise the events that the menu, the pointer and the level's end would raise,
 * advance time, and read the portal's state, its materials and its sounds. Times count from the
 * last event or load, so the order and length of the waits matter.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.FX;
using Quibbo.Game.Tests.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.FX;

/// <summary>The level's portal breaking, held steady, highlighted and mended, and the travel effect around the player, on the real content.</summary>
public sealed class PortalTests : IDisposable
{
    private readonly GameHarness game;
    private readonly FlowWatch watch;

    public PortalTests()
    {
        // The save has to lie in the data folder before the game boots, since it decides which
        // level comes up.
        game = new GameHarness(prepareDataFolder: folder => FlowWatch.WriteSave(folder, new PlayerData(5, false)));
        watch = new FlowWatch(game);
        watch.RunUntilLoaded(5, 10f);
        EventManager.Instance.Raise(new ContinueGameEvent());
        // Continuing loads level 5 a second time, so the watch has to wait for that load as well.
        watch.RunUntilLoaded(5, 3f);
        // Drops what the start and both loads raised, so sounds found later belong to the test.
        game.Events.Clear();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, so it gives the portal of the level that is loaded at that moment.
    /// </summary>
    private static PortalController Portal => EngineObject.FindObjectOfType<PortalController>()!;

    private static InGamePortalFX Travel => EngineObject.FindObjectOfType<InGamePortalFX>()!;

    private static void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    private static LensFlare[] Flares => Portal.flaresRoot!.GetComponentsInChildren<LensFlare>();

    /// <summary>
    /// The glass's blink value, where 1 means whole.
    /// </summary>
    private static float Blink(Material? m) => m!.GetFloat(PortalController.BlinkProperty);

    /// <summary>
    /// Evaluated anew at each use, so after an Events.Clear it holds just the sounds raised since.
    /// </summary>
    private IEnumerable<AudioIDs> Sounds => game.Events.Of<SoundEvent>().Select(e => (AudioIDs)e["AudioID"]!);

    [Fact]
    public void The_portal_breaks_at_the_start_flickers_unless_the_menu_is_open_and_is_mended_at_the_finish()
    {
        var portal = Portal;
        Assert.False(portal.IsBroken);
        game.Advance(0.5f);
        // The filter leaves other sounds out but keeps order and count: each of the two is heard
        // once, PortalEnd first. The portal itself is still whole at 0.5 s and broken by 1.2 s.
        Assert.Equal([AudioIDs.PortalEnd, AudioIDs.Sparks], Sounds.Where(s => s is AudioIDs.PortalEnd or AudioIDs.Sparks));
        Assert.All(Flares, f => Assert.Equal(PortalController.FlareIntact, f.Color));

        game.Advance(0.7f);
        Assert.True(portal.IsBroken);
        Assert.True(portal.IsFlickering);
        Assert.All(Flares, f => Assert.Equal(PortalController.FlareAlarm, f.Color));
        Assert.Contains(AudioIDs.PortalBroken, Sounds);
        // The lights pulse red, never dimmer than half.
        var light = portal.portalLightsMat!.GetColor(Material.ColorProperty);
        Assert.Equal((1f, 0f, 0f), (light.R, light.G, light.B));
        Assert.InRange(light.A, 0.5f, 1f);

        // True stands for the menu being open: the flicker stops and both glass materials go back
        // to whole, though the portal stays broken.
        Raise(new PortalStateEvent(true));
        game.Advance(1f);
        Assert.False(portal.IsFlickering);
        Assert.Equal((1f, 1f), (Blink(portal.portalTransparentMatBase), Blink(portal.portalTransparentMatLeaves)));

        Raise(new PortalStateEvent(false));
        Assert.True(portal.IsFlickering);
        // Over a burst the glass drops to a faint 0.1 to 0.3 at some moments and is whole at others.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            var blink = Blink(portal.portalTransparentMatBase);
            Assert.True(blink == 1f || blink is >= 0.1f and <= 0.3f, $"blink {blink}");
            seen.Add(blink == 1f);
        }
        // Two entries in a set of booleans mean that both whole and faint glass were seen during
        // the 120 frames.
        Assert.Equal(2, seen.Count);

        // Cleared so that the check for PortalStart sees only what follows the finish.
        game.Events.Clear();
        Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 3, false));
        Assert.False(portal.IsBroken);
        Assert.False(portal.IsFlickering);
        Assert.All(Flares, f => Assert.Equal((PortalController.FlareIntact, 0.9f), (f.Color, f.Brightness)));
        Assert.Equal(Color.White, portal.portalLightsMat.GetColor(Material.ColorProperty));
        Assert.Equal(1f, Blink(portal.portalTransparentMatBase));
        Assert.DoesNotContain(AudioIDs.PortalStart, Sounds);
        // The mending shows at once, but its sound comes later, within this wait.
        game.Advance(1.05f);
        Assert.Contains(AudioIDs.PortalStart, Sounds);

        // Closing the menu after the finish starts a flicker that ends at once and leaves the glass whole.
        Raise(new PortalStateEvent(false));
        game.Step();
        Assert.False(portal.IsFlickering);
        Assert.Equal(1f, Blink(portal.portalTransparentMatLeaves));
    }

    [Fact]
    public void With_the_menu_open_as_the_portal_breaks_no_flicker_starts_until_it_closes()
    {
        Raise(new PortalStateEvent(true));
        // Past the 1.2 s by which the portal is broken, so it is the open menu that holds the
        // flicker back.
        game.Advance(1.5f);
        Assert.True(Portal.IsBroken);
        Assert.False(Portal.IsFlickering);
        Raise(new PortalStateEvent(false));
        Assert.True(Portal.IsFlickering);

        // Closed, opened and closed again within one frame: the last close's flicker runs on its own.
        Raise(new PortalStateEvent(true));
        Raise(new PortalStateEvent(false));
        Assert.True(Portal.IsFlickering);
        // IsFlickering alone could be set with nothing running, so the glass itself is watched for
        // both states.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            seen.Add(Blink(Portal.portalTransparentMatBase) == 1f);
        }
        Assert.Equal(2, seen.Count);
        Raise(new PortalStateEvent(true));
        Assert.False(Portal.IsFlickering);
    }

    [Fact]
    public void The_pointer_on_the_portal_eases_the_highlight_in_and_out_at_three_per_second()
    {
        Raise(new UIPointerPortalEvent(true));
        game.Advance(1f / 3f);
        // One time constant: about 63 % of the way.
        Assert.InRange(Portal.BlinkAdd, 0.2f * 0.6f, 0.2f * 0.66f);
        // At three per second, e^-7 of the way is left after 2.33 s, about 0.0002 of the full 0.2,
        // which is inside the range.
        game.Advance(2f);
        Assert.InRange(Portal.BlinkAdd, 0.199f, 0.2f);
        // The eased value has to reach the material too, as that is what is drawn.
        Assert.Equal(Portal.BlinkAdd, Portal.portalTransparentMatBase!.GetFloat(PortalController.BlinkAddProperty));
        Raise(new UIPointerPortalEvent(false));
        game.Advance(3f);
        Assert.InRange(Portal.BlinkAdd, 0f, 0.001f);
    }

    [Fact]
    public void The_travel_effect_fades_in_after_a_won_level_and_out_after_the_next_level_has_loaded()
    {
        // Taken once and read on both sides of the level change, so the test needs the effect to
        // outlive the level it was found in.
        var travel = Travel;
        Assert.False(travel.IsOn);
        Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 3, false));
        // The effect waits about 2 s after the finish, so it is off at 1.9 s and on at 2.1 s.
        game.Advance(1.9f);
        Assert.False(travel.IsOn);
        game.Advance(0.2f);
        Assert.True(travel.IsOn);
        // 4.6 s after the finish, about 2.6 s into a fade of some 5 s, so near one half. The
        // sound's volume follows the same fade.
        game.Advance(2.5f);
        Assert.InRange(travel.Fade, 0.4f, 0.6f);
        Assert.InRange(travel.aSource!.volume, 0.4f, 0.6f);
        game.Advance(2.6f);
        Assert.InRange(travel.Fade, 0.98f, 1f);
        // The sphere has taken the colour of the way out of this level.
        Assert.Equal(travel.LevelColors[FlowController.CurrentLevelIndex + 1].R, travel.portalSphere!.SharedMaterial!.GetColor(Material.ColorProperty).R, 2);

        var (arrivedAt, _) = watch.RunUntilLoaded(6, 25f);
        Assert.True(travel.IsOn);
        // The effect stays full for about 5 s after the load and then fades for about 5 s: full at
        // 4.9 s, half at 7.5 s and gone by 10.2 s.
        game.Advance(4.9f);
        Assert.InRange(travel.Fade, 0.98f, 1f);
        game.Advance(2.6f);
        Assert.InRange(travel.Fade, 0.4f, 0.6f);
        game.Advance(2.7f);
        Assert.False(travel.IsOn);
        Assert.False(travel.aSource!.isPlaying);
        // Bounds the whole stay, measured from the time the watch gave for the load.
        Assert.True(game.Time - arrivedAt < 10.5f);
    }

    [Fact]
    public void Leaving_a_level_any_other_way_starts_no_fade_in()
    {
        Raise(new LevelFinishEvent(LevelFinishType.ReturnToMenu, 3, false));
        // Longer than the 2 s wait and 5 s fade after a won level, so a fade that had wrongly
        // started would show here.
        game.Advance(8f);
        Assert.False(Travel.IsOn);

        // Stepping back a level is an arrival without a journey: the effect shows at once, only to fade out.
        Raise(new LevelFinishEvent(LevelFinishType.PreviousLevel, 3, false));
        watch.RunUntilLoaded(4, 1f);
        Assert.True(Travel.IsOn);
        Assert.Equal(1f, Travel.Fade);
        // Covers the 5 s at full strength and the 5 s fade out.
        game.Advance(10.2f);
        Assert.False(Travel.IsOn);
    }

    [Fact]
    public void A_continued_game_arrives_without_the_travel_effect()
    {
        // The fixture continued its saved level: nothing shows, and nothing starts later.
        game.Advance(11f);
        Assert.False(Travel.IsOn);
    }
}
