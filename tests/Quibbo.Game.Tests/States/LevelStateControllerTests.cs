/*
 * Checks how the level controller walks its queue of states: set-up, the one-second gap before
 * each state, skipping, finishing and being abandoned by a restart. Every test builds a LevelWorld
 * with its own queue, calls StartLevel, and then alternates raised events with Advance.
 * DebugNextPhaseEvent ends the current state without playing it, which keeps the tests about the
 * sequence. Assertions just before and just after a second has passed pin down the gap.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Tests.States;

public sealed class LevelStateControllerTests
{
    private static LevelWorld World(params LevelStates[] queue) => new(level =>
    {
        level.LevelStateQueue = queue;
        level.QuibboSearchingConditions.TotalDetectsToFinish = 2;
    }, w =>
    {
        for (var i = 0; i < 6; i++) w.SpawnPoint(i + 1, i * 60f);
        w.SpawnPoint(9, 0f, 3f, end: true);
        w.FeedingPoint(1, new Vector3(0f, 0f, 3f));
        w.FeedingPoint(2, new Vector3(0f, 0f, 6f), final: true);
    });


    [Fact]
    public void Set_up_announces_the_level_before_the_states_and_each_state_begins_a_second_after_the_last()
    {
        using var w = World(LevelStates.QuibboSearch, LevelStates.Taming, LevelStates.ItemSearch);
        w.StartLevel();

        // No time has passed since StartLevel, so both events must be raised while
        // CharacterInitialized is being handled; the filtered list also fixes their order.
        Assert.Equal(["LevelInitEvent", "SearchItemListReady"], w.Events.Select(e => e.GetType().Name).Where(n => n is "LevelInitEvent" or "SearchItemListReady"));
        Assert.Equal(15f, Shader.GetGlobalFloat("_MaxDst"));
        Assert.Equal(new Vector4(0f, 1.6f, 0f, 0f), Shader.GetGlobalVector("_PlayerPos"));
        Assert.NotNull(w.Head.GameObject.GetComponent<PlayerView>());
        w.Advance(0.9f);
        Assert.Empty(w.Raised<StateSwitchEvent>());
        w.Advance(0.15f);
        var start = Assert.Single(w.Raised<LevelStartEvent>());
        Assert.Equal(1, start.LevelStep);

        w.Raise(new DebugNextPhaseEvent());
        w.Advance(0.9f);
        Assert.Single(w.Raised<StateSwitchEvent>());
        w.Advance(0.15f);
        Assert.Equal(LevelStates.Taming, w.Raised<StateSwitchEvent>().Last().LevelState);

        w.Raise(new DebugNextPhaseEvent());
        // Item search starts about 1 s into this step, leaving some 0.05 s of its three-second
        // wait used; the 3.05 s that follow carry it past the end.
        w.Advance(1.05f);
        // The item search has nothing hidden in this scene, so it waits its three seconds and ends.
        Assert.Empty(w.Raised<LevelFinishEvent>());
        w.Advance(3.05f);
        Assert.Single(w.Raised<LevelFinishEvent>());
        Assert.Single(w.Raised<LevelStartEvent>());
    }

    [Fact]
    public void Skipping_the_last_state_finishes_the_level_at_once_and_the_controller_then_ignores_the_bus()
    {
        using var w = World(LevelStates.QuibboSearch);
        var controller = w.StartLevel();
        w.Advance(1.05f);

        w.Raise(new DebugNextPhaseEvent());

        Assert.Single(w.Raised<LevelFinishEvent>());
        Assert.Equal(LevelFinishType.NextLevel, w.Raised<LevelFinishEvent>().Single().LevelFinishCondition);
        // This event is what triggered set-up, so a controller still listening would raise a
        // second LevelInitEvent.
        w.Raise(new CharacterInitialized());
        Assert.Single(w.Raised<LevelInitEvent>());
        Assert.NotNull(controller.levelData);
    }

    [Fact]
    public void An_empty_queue_finishes_at_set_up_and_an_unknown_state_is_logged_and_skipped()
    {
        // The block form disposes the first world before the second is built; a using declaration
        // would keep both alive until the method ends.
        using (var w = World())
        {
            w.StartLevel();
            Assert.Single(w.Raised<LevelFinishEvent>());
        }
        using (var w = World((LevelStates)7, LevelStates.Taming))
        {
            w.StartLevel();
            w.Advance(1.05f);
            Assert.Contains(w.Log, l => l.Contains("'7'") && l.Contains("Test level"));
            // The skipped entry still counts as a step, so Taming is step 2, yet it adds no second
            // of waiting: 1.05 s is enough to reach it.
            Assert.Equal(2, w.Raised<LevelStartEvent>().Single().LevelStep);
        }
    }

    [Fact]
    public void A_restart_during_the_wait_for_the_next_state_leaves_the_old_scene_without_further_states()
    {
        using var w = World(LevelStates.QuibboSearch, LevelStates.Taming);
        w.StartLevel();
        w.Advance(1.05f);
        w.Raise(new DebugNextPhaseEvent());

        w.Raise(new LevelRestartEvent());
        SceneManager.LoadScene(LevelWorld.LevelBuildIndex);
        // Two seconds outlast the one-second wait that was pending for Taming. StartLevel is not
        // called again, so a Taming switch could only come from the old controller.
        w.Advance(2f);

        Assert.DoesNotContain(w.Raised<StateSwitchEvent>(), e => e.LevelState == LevelStates.Taming);
    }
}
