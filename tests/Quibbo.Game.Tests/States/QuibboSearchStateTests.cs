/*
 * Checks where Quibbo hides during the search and what moves him on. Each test lays out spawn
 * points by compass bearing around a player at the origin who looks north, then starts the level
 * and lets the first second pass so that the first place is chosen. From there Find reports a find
 * and waits for the next place, which LastSpawn reads from the recorded events. A goal of n means
 * n places, and the n-th is the end point when the level has one.
 */
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.States;

namespace Quibbo.Game.Tests.States;

public sealed class QuibboSearchStateTests
{
    private static LevelWorld World(int goal, Action<LevelWorld> points, LevelMods mod = LevelMods.Default) =>
        new(level =>
        {
            level.LevelStateQueue = [LevelStates.QuibboSearch];
            level.QuibboSearchingConditions.TotalDetectsToFinish = goal;
            level.LevelMod = mod;
        }, points);

    private static void TenPointsAndAnEnd(LevelWorld w)
    {
        // Bearings run 0, 36, 72 and so on up to 324; those from 108 to 252 satisfy Behind. The
        // end point at bearing 10 lies in front, so it cannot be mistaken for an ordinary pick.
        for (var i = 0; i < 10; i++) w.SpawnPoint(i + 1, i * 36f);
        w.SpawnPoint(99, 10f, 4f, end: true);
    }

    /// <summary>
    /// BearingOf returns 0 to 360, so one range covers the rear half without wrapping; points
    /// exactly at 90 or 270 degrees do not count.
    /// </summary>
    private static bool Behind(QuibboSpawnPoint p) => LevelWorld.BearingOf(p) is > 90f and < 270f;

    private static QuibboSpawnPoint LastSpawn(LevelWorld w) => w.Raised<QuibboSpawnEvent>().Last().SpawnPoint!;

    /// <summary>Reports a find and waits out the second before Quibbo moves on.</summary>
    private static void Find(LevelWorld w)
    {
        w.Raise(new QuibboFoundEvent());
        w.Advance(1.05f);
    }

    [Fact]
    public void Hiding_places_lie_behind_the_player_and_the_last_one_is_the_end_point()
    {
        using var w = World(3, TenPointsAndAnEnd);
        w.StartLevel();
        w.Advance(1.05f);

        var first = LastSpawn(w);
        Find(w);
        var second = LastSpawn(w);
        Assert.Empty(w.Raised<EndViewTimeoutEvent>());
        // This second find leads to the third and last place of a goal of 3, the move that raises
        // EndViewTimeoutEvent.
        Find(w);
        var third = LastSpawn(w);

        Assert.True(Behind(first) && Behind(second), $"bearings {LevelWorld.BearingOf(first)} and {LevelWorld.BearingOf(second)}");
        Assert.NotEqual(first.SpawnPointID, second.SpawnPointID);
        Assert.True(third.SpawnEnd);
        Assert.Single(w.Raised<EndViewTimeoutEvent>());
        Assert.Equal(LevelStates.QuibboSearch, w.Raised<StateSwitchEvent>().Single().LevelState);
        Assert.Equal(1, w.Raised<LevelStartEvent>().Single().LevelStep);

        Find(w);
        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    [Fact]
    public void Once_every_place_is_used_places_repeat_but_never_the_current_one()
    {
        // The 31 picks below stay well short of a goal of 40, so the end point never comes into
        // play and the picks must repeat.
        using var w = World(40, TenPointsAndAnEnd);
        w.StartLevel();
        w.Advance(1.05f);

        var picks = new List<QuibboSpawnPoint> { LastSpawn(w) };
        for (var i = 0; i < 30; i++)
        {
            Find(w);
            picks.Add(LastSpawn(w));
        }

        Assert.All(picks, p => Assert.True(Behind(p), $"bearing {LevelWorld.BearingOf(p)}"));
        for (var i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1].SpawnPointID, picks[i].SpawnPointID);
        // Four of the ten points lie behind; each is used before any is used twice.
        Assert.Equal(4, picks.Take(4).Select(p => p.SpawnPointID).Distinct().Count());
    }

    [Fact]
    public void With_every_unused_place_in_front_a_used_place_behind_is_chosen_and_ids_count_as_places()
    {
        using var w = World(20, w =>
        {
            w.SpawnPoint(1, 180f);
            w.SpawnPoint(2, 170f);
            w.SpawnPoint(2, 190f); // the same place as id 2, seen from another side
            // These get ids 10, 30 and 350. They stay unused throughout, so a rule that put unused
            // places before places behind the player would pick one and fail the test.
            foreach (var bearing in new[] { 0f, 20f, 340f }) w.SpawnPoint(10 + (int)bearing, bearing);
            w.SpawnPoint(99, 0f, 4f, end: true);
        });
        w.StartLevel();
        w.Advance(1.05f);

        var ids = new List<int> { LastSpawn(w).SpawnPointID };
        for (var i = 0; i < 12; i++)
        {
            Find(w);
            ids.Add(LastSpawn(w).SpawnPointID);
        }

        Assert.All(ids, id => Assert.Contains(id, new[] { 1, 2 }));
        // With two ids allowed, the picks must alternate between 1 and 2. Going from the point at
        // 170 degrees to the one at 190 would give 2 twice and fail here.
        for (var i = 1; i < ids.Count; i++) Assert.NotEqual(ids[i - 1], ids[i]);
    }

    [Fact]
    public void A_level_with_no_place_behind_the_player_logs_it_and_still_hides_quibbo()
    {
        using var w = World(3, w =>
        {
            w.SpawnPoint(1, 0f);
            w.SpawnPoint(2, 30f);
        });
        w.StartLevel();
        w.Advance(1.05f);
        // The second place is chosen here, and with both points in front of the player this is
        // where the fallback is needed.
        Find(w);

        Assert.NotNull(w.Raised<QuibboSpawnEvent>().First().SpawnPoint);
        Assert.Contains(w.Log, l => l.Contains("no other spawn point lies behind the player"));
        // No end point either: the last hiding place is a random one, with a line saying so.
        Find(w);
        Assert.NotNull(LastSpawn(w));
        Assert.Contains(w.Log, l => l.Contains("no end point"));
    }

    [Theory]
    [InlineData(LevelMods.Night, 1, true)]
    [InlineData(LevelMods.Night, 2, false)]
    [InlineData(LevelMods.Default, 1, false)]
    public void A_search_timeout_moves_quibbo_on_only_at_night_before_the_last_place(LevelMods mod, int finds, bool movesOn)
    {
        using var w = World(3, TenPointsAndAnEnd, mod);
        w.StartLevel();
        w.Advance(1.05f);
        // With a goal of 3, one find leaves Quibbo at the second place and two finds leave him at
        // the last, where even a night timeout must not move him.
        for (var i = 0; i < finds; i++) Find(w);
        // Raised is a lazy query over the live event list, so the count has to be taken before the
        // timeout is raised.
        var before = w.Raised<QuibboSpawnEvent>().Count();

        w.Raise(new QuibboSearchTimeoutEvent());

        Assert.Equal(movesOn ? before + 1 : before, w.Raised<QuibboSpawnEvent>().Count());
        var state = Assert.IsType<QuibboSearchState>(w.Controller!.CurrentState);
        // A move caused by a timeout is not a find: the completed points stay at the number of
        // finds even when a new place was chosen.
        Assert.Equal(finds, state.PointsCompleted.Count);
    }
}
