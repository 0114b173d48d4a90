/*
 * Checks what the creature carries from one level to the next and what it drops: its ready signal,
 * the portal exit it remembers, its fed and search state, and its visibility. StartLevel loads a
 * scene, places the player and announces the start position, after which the creature reports
 * CharacterInitialized. A LevelFinishEvent stores the portal's place relative to the player, and
 * the following start turns it back into a world position. Tests of the exit must therefore finish
 * one level before starting the next.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using static Quibbo.Game.Tests.Character.QuibboWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboLevelTests : IDisposable
{
    private static readonly Vector3 PortalCentre = new(2f, 0.5f, 6f);

    private readonly QuibboWorld world = new();

    public void Dispose() => world.Dispose();

    private Vector3 Position => world.Quibbo.Transform.Position;

    private void StartLevel(int buildIndex, Vector3 playerStart)
    {
        world.LoadLevel(buildIndex);
        // The rig is moved before the event goes out, so handlers that look at the player find it
        // at its new place.
        GameObject.Find("PlayerRoot")!.Transform.Position = playerStart;
        world.Raise(new SetPlayerStartPositionEvent(playerStart));
    }

    /// <summary>Time from now until the next <see cref="CharacterInitialized"/>.</summary>
    private float TimeToInitialized(float timeout = 5f)
    {
        var start = world.Runtime.Clock.Time;
        // The recorder keeps events from earlier levels, so only a rise in the count marks the new
        // signal.
        var before = world.Count<CharacterInitialized>();
        world.RunUntil(() => world.Count<CharacterInitialized>() > before, timeout, "CharacterInitialized");
        return world.Runtime.Clock.Time - start;
    }

    [Fact]
    public void The_first_level_reports_the_creature_ready_after_a_fifth_of_a_second()
    {
        StartLevel(3, Vector3.Zero);

        // The nominal 0.2 s ends on a frame boundary, hence a range and not an exact value.
        Assert.InRange(TimeToInitialized(), 0.19f, 0.25f);
        Assert.True(world.Quibbo.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_later_level_without_a_portal_exit_keeps_the_creature_below_the_world()
    {
        // No level was finished before this one, so there is no exit to come out of and the
        // creature stays at the depth where the world created it.
        StartLevel(4, new Vector3(5f, 0f, 5f));

        Assert.InRange(TimeToInitialized(), 0.49f, 0.55f);
        Assert.Equal(new Vector3(0f, -100f, 0f), Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_end_remembers_the_portal_and_jumps_in_unless_a_developer_ended_it(bool debug)
    {
        StartLevel(3, Vector3.Zero);
        new GameObject("QuibboFinalJumpPoint", PortalCentre);
        world.Quibbo.Transform.Position = new Vector3(0f, 0f, 3f);

        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 1, debug));
        world.Advance(2f);

        // A developer's ending leaves the creature where it stood, but the exit is stored in both
        // cases, as the next level shows.
        Assert.Equal(debug ? new Vector3(0f, 0f, 3f) : PortalCentre, Position);
        StartLevel(4, new Vector3(10f, 0f, 0f));
        // The portal was at (2, 0.5, 6) with the player at the origin. Added to the new start (10,
        // 0, 0) with the height dropped, that gives (12, 0, 6).
        Assert.Equal(new Vector3(12f, 0f, 6f), Position);
    }

    [Fact]
    public void The_next_level_starts_with_a_hop_out_of_the_portal_away_from_the_player()
    {
        StartLevel(3, Vector3.Zero);
        new GameObject("QuibboFinalJumpPoint", PortalCentre);
        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 1, false));
        world.Advance(2f);

        StartLevel(4, new Vector3(10f, 0f, 0f));
        Assert.True(world.Quibbo.IsJumpingAway);
        var took = TimeToInitialized();

        Assert.InRange(took, 1.99f, 2.1f);
        Assert.False(world.Quibbo.IsJumpingAway);
        Assert.Contains(AudioIDs.Jump, world.Sounds);
        var head = world.Head.Position;
        // The hop goes along the ground from the head through the exit. With the head above (10,
        // 0, 0) the direction is (2, 6) normalised, about (0.32, 0.95), so 1.5 m further lands
        // near (12.47, 0, 7.42).
        var away = Vector3.Normalize(new Vector3(12f - head.X, 0f, 6f - head.Z));
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 6f) + away * 1.5f, Position) < 0.01f, $"landed at {Position}");
    }

    [Fact]
    public void A_new_level_clears_the_last_one_but_keeps_later_jumps_waiting()
    {
        StartLevel(3, Vector3.Zero);
        // Uses up the undelayed first jump, which matters for the check at the end of this test.
        world.Raise(new QuibboNewFeedPointEvent(FeedingPointAt(new Vector3(0f, 0f, 2f)), true));
        FeedingPointAt(new Vector3(0f, 0f, 4f), final: true);
        world.Raise(new QuibboSpawnEvent(SpawnPointAt(new Vector3(0f, 0f, 3f), 0f)));
        // Longer than the spawn's wait of about 1.5 s, so the spawn point is really set before the
        // new level has to clear it.
        world.Advance(2f);
        world.Raise(new QuibboNewFeedPointEvent(null, true));
        world.Advance(3f);
        Assert.True(world.Quibbo.QuibboFed);

        world.LoadLevel(4);
        Assert.False(world.Quibbo.QuibboFed);
        Assert.False(world.Quibbo.Discoverable);
        Assert.Null(world.Quibbo.CurrentSpawnPoint);
        Assert.True(world.Quibbo.AllowFeed);

        world.Quibbo.Transform.Position = Vector3.Zero;
        var point = FeedingPointAt(new Vector3(3f, 0f, 0f));
        var rotation = world.Quibbo.Transform.Rotation;
        world.Raise(new QuibboNewFeedPointEvent(point, true));
        world.Advance(0.7f);
        // Still not turning after 0.7 s: the undelayed first jump is not granted again by a new
        // level.
        Assert.Equal(rotation, world.Quibbo.Transform.Rotation);
        world.RunUntil(() => world.Quibbo.AllowFeed, 3f, "the delayed jump to land");
    }

    [Fact]
    public void Outside_gameplay_the_creature_and_its_shadow_are_hidden_and_its_handlers_go_with_it()
    {
        world.Raise(new SceneLoadedEvent(SceneTypes.StartMenu, false));
        Assert.False(world.Quibbo.GameObject.ActiveSelf);
        Assert.False(world.Quibbo.Shadow!.ActiveSelf);

        world.Raise(new NewGameStartEvent(false));
        Assert.True(world.Quibbo.GameObject.ActiveSelf);
        Assert.True(world.Quibbo.Shadow.ActiveSelf);

        var bus = EventManager.Instance;
        var withCreature = bus.TotalListenerCount;
        EngineObject.Destroy(world.Quibbo.GameObject);
        world.Step(2);
        // All listeners that leave the bus with the creature are counted here, so adding or
        // removing a subscription in it changes this number.
        Assert.Equal(withCreature - 13, bus.TotalListenerCount);
        Assert.True(world.Quibbo.Shadow.IsDestroyed);
    }
}
