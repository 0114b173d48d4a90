/*
 * Checks the order in which the taming state sends Quibbo to feeding points and when it finishes
 * the level. Each test builds a world queued with the taming state alone, starts it and advances
 * just over a second. Raising a chew-end event then stands for a finished meal, and the recorded
 * events show the requests that followed.
 */
using System.Numerics;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.States;

public sealed class TameStateTests
{
    private static LevelWorld World(params int[] ids) => new(level => level.LevelStateQueue = [LevelStates.Taming], w =>
    {
        foreach (var id in ids) w.FeedingPoint(id, new Vector3(id, 0f, 3f));
        // This point has the lowest id, yet with 5, 2 and 9 the first jump goes to 2 and no
        // request names 1, so a final point takes no part in the feeding round.
        w.FeedingPoint(1, new Vector3(0f, 0f, 6f), final: true);
    });

    [Fact]
    public void Quibbo_jumps_to_the_lowest_id_then_walks_the_points_in_id_order_and_the_last_meal_ends_the_level()
    {
        using var w = World(5, 2, 9);
        w.StartLevel();
        w.Advance(1.05f);

        var first = w.Raised<QuibboNewFeedPointEvent>().Single();
        Assert.Equal((2, true), (first.FeedPoint!.FeedingPointID, first.JumpToPoint));
        Assert.Equal(StateSteps.TamingStateFeeding, w.Raised<StateSwitchEvent>().Single().StateStep);

        // Three points need three meals: the first two send Quibbo on to 5 and 9, the third raises
        // a request with a null point.
        for (var i = 0; i < 3; i++) w.Raise(new ChewAnimationEndEvent());

        var requests = w.Raised<QuibboNewFeedPointEvent>().Select(e => (e.FeedPoint?.FeedingPointID, e.JumpToPoint)).ToArray();
        Assert.Equal([(2, true), (5, false), (9, false), (null, false)], requests);
        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    [Fact]
    public void With_one_feeding_point_the_first_meal_ends_the_taming()
    {
        using var w = World(4);
        w.StartLevel();
        w.Advance(1.05f);

        w.Raise(new ChewAnimationEndEvent());

        Assert.Null(w.Raised<QuibboNewFeedPointEvent>().Last().FeedPoint);
        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    [Fact]
    public void A_level_without_feeding_points_logs_it_and_skips_the_taming()
    {
        using var w = World();
        w.StartLevel();
        w.Advance(1.05f);

        Assert.Empty(w.Raised<QuibboNewFeedPointEvent>());
        Assert.Contains(w.Log, l => l.Contains("no feeding point"));
        Assert.Single(w.Raised<LevelFinishEvent>());
    }
}
