/*
 * Drives the item search through a headless LevelWorld whose queue holds that state alone,
 * checking when items are placed, announced, hinted at and finally counted as done. Each test
 * picks a goal and a number of hiding points, starts the level with a catalogue, then moves the
 * clock with Advance and plays the menu's part by raising events. The state begins about one
 * second after StartLevel, so announcements are read only after that. Results come from the
 * recorded events, the log and the scene's objects.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.States;

public sealed class ItemSearchStateTests
{
    private const float HintTime = 5f;

    private static LevelWorld World(int goal, int points) => new(level =>
    {
        level.LevelStateQueue = [LevelStates.ItemSearch];
        level.levelItemGroupsMask = 1;
        level.ItemSearchingConditions.TotalDetectsToFinish = goal;
    }, w =>
    {
        w.Settings.GlobalSetup.SearchHintDisplayTime = HintTime;
        // Each point gets its own x, so a position identifies one hiding place; the placement test
        // depends on that when it compares item and pool positions.
        for (var i = 0; i < points; i++) w.ItemPoint(new Vector3(i, 0f, 4f));
    });

    private static LevelItem Announced(LevelWorld w) => w.Raised<NextSearchItemEvent>().Last().ItemSpawnData.Item;

    [Fact]
    public void Items_are_placed_a_fifth_of_a_second_apart_while_the_search_runs_in_pool_order()
    {
        using var w = World(5, 6);
        w.StartLevel(w.Catalogue(6));
        var pool = w.Controller!.searchItemsPool!.levelItems;

        w.Advance(0.75f);
        Assert.Equal(4, EngineObject.FindObjectsOfType<LevelSearchItem>().Length);
        // Placements fall near 0, 0.2, 0.4, 0.6 and 0.8 s, so 0.75 s shows four items and 0.85 s
        // shows the fifth, which meets the goal of 5.
        w.Advance(0.1f);
        var placed = EngineObject.FindObjectsOfType<LevelSearchItem>();
        Assert.Equal(5, placed.Length);
        Assert.All(placed, item => Assert.Equal(pool.First(p => p.Value == item.SearchItem).Key.Transform.Position, item.Transform.Position));

        w.Advance(0.3f);
        Assert.Same(pool.GetAt(0).Value, Announced(w));
        Assert.Equal(pool.Values.Take(5), w.Raised<SearchItemListReady>().Single().SearchItems);
    }

    [Fact]
    public void The_search_moves_on_when_the_menu_takes_a_find_in_and_each_announcement_restarts_the_hint_wait()
    {
        using var w = World(2, 3);
        w.StartLevel(w.Catalogue(3));
        w.Advance(1.05f);
        var first = Announced(w);

        w.Raise(new ItemFoundEvent(null!));
        w.Advance(3f);
        Assert.Same(first, Announced(w));
        w.Raise(new ItemAcquiredEvent());
        var second = Announced(w);
        Assert.NotSame(first, second);

        // The first item's wait would have run out now; it was dropped with the new announcement.
        w.Advance(3f);
        Assert.Empty(w.Raised<ItemSearchHintEvent>());
        // The second item was announced at about 4.05 s, so its 5 s wait ends near 9.05 s; this
        // step reaches 9.15 s.
        w.Advance(2.1f);
        Assert.Same(second, w.Raised<ItemSearchHintEvent>().Single().CurrentItem);

        w.Raise(new ItemAcquiredEvent());
        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    [Fact]
    public void A_pool_that_hides_fewer_items_than_the_goal_ends_the_search_after_the_ones_it_hid()
    {
        using var w = World(4, 2);
        w.StartLevel(w.Catalogue(4));
        w.Advance(1.05f);

        w.Raise(new ItemAcquiredEvent());
        w.Raise(new ItemAcquiredEvent());

        Assert.Contains(w.Log, l => l.Contains("only 2 of 4 search items"));
        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    [Fact]
    public void With_nothing_to_find_the_search_ends_by_itself_three_seconds_after_it_begins()
    {
        using var w = World(0, 3);
        w.StartLevel(w.Catalogue(3));
        // The state begins at 1 s and ends at 4 s: this stops at 3.95 s and the next step reaches
        // 4.15 s.
        w.Advance(1.05f + 2.9f);
        Assert.Empty(w.Raised<LevelFinishEvent>());

        w.Advance(0.2f);

        Assert.Empty(w.Raised<NextSearchItemEvent>());
        Assert.Single(w.Raised<LevelFinishEvent>());
    }
}
