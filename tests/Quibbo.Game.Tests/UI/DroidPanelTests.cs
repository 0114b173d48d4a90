/*
 * Checks what the droid's board shows as the level goes on: the item icon, Quibbo's mood, the
 * hearts and the search counter, and in which scenes the droid appears at all. Each test loads a
 * scene in a DroidWorld, raises the events the game would raise and reads the panels and sprites
 * straight away. Time is advanced only where a dip or a walk has to run out first.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.UI;

public sealed class DroidPanelTests
{
    private static NextSearchItemEvent NextItem(Sprite icon) =>
        new(new ItemSpawnData(new GameObject("Point").AddComponent<ItemSpawnPoint>(), new LevelItem { itemIcon = icon }));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]   // no dip of its own runs to bring the radius back
    public void The_next_item_shows_its_icon_and_brings_the_droid_close_while_it_dips(bool dipAlreadyRunning, bool staysClose)
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        // The state change starts a dip of about 5 s (1 s delay, 3 s down, 1 s up). Waiting 5.5 s
        // lets it end, so the next item can start one of its own; without the wait that dip is
        // still running.
        if (!dipAlreadyRunning) world.Advance(5.5f);
        var icon = new Sprite("Icons/Test", new Texture2D(4, 4));

        world.Raise(NextItem(icon));

        var droid = world.Droid;
        Assert.True(droid.itemSearchPanel!.ActiveSelf);
        Assert.False(droid.quibboSearchPanel!.ActiveSelf);
        Assert.Same(icon, droid.droidScreenImage!.Sprite);
        Assert.Equal(droid.radiusCloseToPlayer, droid.Radius);
        world.Advance(5f);
        // The radius returns to its base with the end of the dip that the item itself started, so
        // in the overlapping case it is still close after 5 s.
        Assert.Equal(staysClose ? droid.radiusCloseToPlayer : droid.radiusBase, droid.Radius);
    }

    [Fact]
    public void Quibbos_mood_follows_the_search_the_walk_to_a_feeding_point_and_each_candy_hit()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        var droid = world.Droid;
        Sprite? Mood() => droid.droidScreenImage!.Sprite;

        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        Assert.Same(droid.quibboNormal, Mood());
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        Assert.Same(droid.quibboHungry, Mood());
        Assert.False(droid.tamingFeedPanel!.ActiveSelf);
        // Entering the taming already shows the hungry face, but the feed panel waits for the
        // feeding step.
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.TamingStateFeeding));
        Assert.True(droid.tamingFeedPanel.ActiveSelf);

        // Let the dips of the state changes run out, so that an active offset further down can
        // only come from the end of the walk.
        world.Advance(6f);
        world.Raise(new QuibboSetWalkTimeEvent(2f));
        Assert.Same(droid.quibboNormal, Mood());
        world.Advance(1.9f);
        Assert.Same(droid.quibboNormal, Mood());
        Assert.False(droid.TemporaryOffsetActive);
        // 1.9 s is short of the 2 s walk and this brings it to 2.1 s, so hunger and the dip must
        // both start in between.
        world.Advance(0.2f);
        Assert.Same(droid.quibboHungry, Mood());
        Assert.True(droid.TemporaryOffsetActive);

        world.Raise(new QuibboCandyHit());
        Assert.Same(droid.quibboNormal, Mood());
    }

    [Fact]
    public void Each_sighting_fills_the_next_heart_and_a_new_scene_takes_the_hearts_away()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        var level = new LevelData();
        // The goal has to be set before the level's init event, from which the droid takes its
        // number of hearts and the 0/3 text.
        level.QuibboSearchingConditions.TotalDetectsToFinish = 3;
        world.Raise(new LevelInitEvent(level));
        var droid = world.Droid;
        Assert.All(droid.HeartIcons, h => Assert.Same(droid.heartIconStroke, h.Material));

        Assert.Equal("Find Quibbo:0/3", droid.quibboSearchText!.Value);
        // Four sightings against a goal of 3: the text and the counter run on to 4, while the
        // hearts stop at three.
        for (var i = 1; i <= 4; i++)
        {
            world.Raise(new QuibboFoundEvent());
            // The counts are written at the level's start, and one past the goal when it comes.
            Assert.Equal($"Find Quibbo:{i}/3", droid.quibboSearchText.Value);
        }

        Assert.Equal([droid.heartIconFull, droid.heartIconFull, droid.heartIconFull], droid.HeartIcons.Select(h => h.Material));
        Assert.Equal(4, droid.QuibboSearchCounter);
        // The sighting past the last heart fills nothing and so chimes nothing.
        Assert.Equal(3, world.Raised<SoundEvent>().Count(s => s.AudioID == AudioIDs.DroidHeartFill));

        world.Load(DroidWorld.PlainLevel);
        Assert.Empty(droid.HeartIcons);
        // The list is already empty after the load, but the heart objects under the root are
        // checked one frame later.
        world.Step();
        Assert.Equal(0, droid.heartIconsRoot!.ChildCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(DroidWorld.TutorialLevel1, true)]
    [InlineData(DroidWorld.PlainLevel, true)]
    public void The_droid_shows_only_in_gameplay_scenes_and_starts_each_at_the_head(int buildIndex, bool shown)
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        // Far enough away that the distance check passes only if the load itself moves the droid,
        // which it must do even for scenes where it stays hidden.
        world.Droid.Transform.Position = new Vector3(30f, 0f, 0f);

        world.Load(buildIndex);

        Assert.Equal(shown, world.Droid.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(world.Head.Position, world.Droid.Transform.Position) < 1.5f);
    }

    [Fact]
    public void The_loading_interstitial_hides_the_droid_and_its_level_1_counter_shows_only_in_tutorial_level_1()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.TutorialLevel1);
        Assert.True(world.Droid.quibboSearchText!.GameObject.ActiveSelf);
        world.Load(DroidWorld.TutorialLevel2);
        Assert.False(world.Droid.quibboSearchText.GameObject.ActiveSelf);

        // DroidWorld raises no SceneLoadedEvent for the loading scene, so the droid has to hide
        // without one.
        world.Load("loading_scene");
        Assert.False(world.Droid.GameObject.ActiveSelf);
    }
}
