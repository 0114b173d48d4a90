/*
 * Checks the hide-and-seek phase: how a QuibboSpawnEvent moves the creature to a spawn point, and
 * when it can be discovered. Each spawn waits about 1.5 s, then moves the creature, raises
 * QuibboHideEvent and lets it hop onto the point. The timing tests look just before and just after
 * that moment. The remaining tests cover being found and the search running out.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using static Quibbo.Game.Tests.Character.QuibboWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboSearchTests : IDisposable
{
    private readonly QuibboWorld world = new();

    public QuibboSearchTests() => world.StandAt(Vector3.Zero);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The shrinking is done on this child and not on the root, so vanishing is read from its
    /// scale.
    /// </summary>
    private Transform Body => world.Quibbo.Transform.Find("Body")!;

    [Fact]
    public void A_spawn_lands_the_creature_on_its_point_from_one_metre_out_after_the_wait()
    {
        var point = SpawnPointAt(new Vector3(3f, 0f, 4f), yaw: 90f);

        world.Raise(new QuibboSpawnEvent(point));
        world.Advance(1.45f);
        Assert.Equal(0, world.Count<QuibboHideEvent>());
        Assert.False(world.Quibbo.Discoverable);
        // Moves the clock from 1.45 s to 1.55 s, across the end of the wait.
        world.Advance(0.1f);

        Assert.Equal(1, world.Count<QuibboHideEvent>());
        Assert.True(world.Quibbo.Discoverable);
        Assert.Same(point, world.Quibbo.CurrentSpawnPoint);
        // It starts out along the point's forward (+X here) and hops back onto it.
        Assert.True(world.Quibbo.Transform.Position.X > 3.8f, $"at {world.Quibbo.Transform.Position}");
        Assert.DoesNotContain(AudioIDs.Jump, world.Sounds);
        world.Advance(0.9f);
        Assert.True(Vector3.Distance(point.Transform.Position, world.Quibbo.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_respawn_hops_off_with_a_jump_sound_and_has_vanished_when_it_is_moved()
    {
        world.Raise(new QuibboSpawnEvent(SpawnPointAt(new Vector3(0f, 0f, 4f), yaw: 0f, id: 1)));
        world.Advance(2.5f);
        var next = SpawnPointAt(new Vector3(-4f, 0f, 4f), yaw: 0f, id: 2);

        world.Raise(new QuibboSpawnEvent(next));
        world.Advance(0.6f);
        Assert.Equal(1, world.Sounds.Count(s => s == AudioIDs.Jump));
        // Now 1.45 s after the request, just before the move, when the body must already be too
        // small for the player to see it change place.
        world.Advance(0.85f);
        Assert.True(Body.LocalScale.X < 0.1f, $"body scale {Body.LocalScale}");
        world.Advance(0.1f);

        Assert.Equal(2, world.Count<QuibboHideEvent>());
        Assert.Same(next, world.Quibbo.CurrentSpawnPoint);
        world.Advance(1f);
        // The scale has to come back in full, or the creature would stay invisible at its new
        // point.
        Assert.Equal(Vector3.One, Body.LocalScale);
        Assert.True(Vector3.Distance(next.Transform.Position, world.Quibbo.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Moves_raised_close_together_each_land_at_their_own_point_in_turn()
    {
        var first = SpawnPointAt(new Vector3(3f, 0f, 4f), yaw: 0f, id: 1);
        var second = SpawnPointAt(new Vector3(-3f, 0f, 4f), yaw: 0f, id: 2);

        world.Raise(new QuibboSpawnEvent(first));
        world.Advance(0.5f);
        world.Raise(new QuibboSpawnEvent(second));
        // The waits run side by side: the first ends near 1.5 s and the second, raised at 0.5 s,
        // near 2 s. This looks at 1.55 s, and the next look is at 2.05 s.
        world.Advance(1.05f);
        Assert.Same(first, world.Quibbo.CurrentSpawnPoint);
        world.Advance(0.5f);

        Assert.Same(second, world.Quibbo.CurrentSpawnPoint);
        Assert.Equal(2, world.Count<QuibboHideEvent>());
    }

    [Fact]
    public void A_spawn_to_a_point_that_is_gone_ends_after_the_wait_without_moving()
    {
        var point = SpawnPointAt(new Vector3(3f, 0f, 4f), yaw: 0f);
        world.Raise(new QuibboSpawnEvent(point));
        // Destroyed during the wait, so the point has to be checked again when the wait ends and
        // not only when the event arrives.
        EngineObject.Destroy(point.GameObject);
        world.Advance(2f);

        Assert.Equal(0, world.Count<QuibboHideEvent>());
        Assert.Equal(Vector3.Zero, world.Quibbo.Transform.Position);
        Assert.False(world.Quibbo.Discoverable);
    }

    /// <summary>
    /// With a goal of 3, the creature runs off at night after 0 or 1 finds but stays after 2, when
    /// a single find is left. Without the night mod it stays even after 1.
    /// </summary>
    [Theory]
    [InlineData(LevelMods.Night, 3, 1, false)]
    [InlineData(LevelMods.Night, 3, 2, true)]
    [InlineData(LevelMods.Night, 3, 0, false)]
    [InlineData(LevelMods.Default, 3, 1, true)]
    public void A_search_timeout_lets_it_run_away_only_at_night_while_finds_remain(LevelMods mod, int goal, int finds, bool stillDiscoverable)
    {
        var level = new LevelData { LevelMod = mod };
        level.QuibboSearchingConditions.TotalDetectsToFinish = goal;
        world.Raise(new LevelInitEvent(level));
        for (var i = 0; i < finds; i++) world.Raise(new QuibboFoundEvent());
        // Set after the finds, since each find makes the creature undiscoverable and would hide
        // the effect of the timeout.
        world.Quibbo.Discoverable = true;

        world.Raise(new QuibboSearchTimeoutEvent());

        Assert.Equal(stillDiscoverable, world.Quibbo.Discoverable);
    }

    [Fact]
    public void Being_found_makes_it_happy_and_undiscoverable()
    {
        world.Quibbo.Discoverable = true;
        world.Raise(new QuibboFoundEvent());
        // Gives the animator time to pass into the found state.
        world.Advance(0.2f);

        Assert.False(world.Quibbo.Discoverable);
        Assert.Equal([AudioIDs.QuibboHappy], world.Sounds);
        Assert.True(world.Animator.GetCurrentAnimatorStateInfo(0).IsName("found"));
    }
}
