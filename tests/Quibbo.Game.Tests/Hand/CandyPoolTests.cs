using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Tests.Hand;

/// <summary>Candies come back from the hand's pool as the next candy, clean of their last throw.</summary>
public sealed class CandyPoolTests : IDisposable
{
    private static readonly float[] Flick = [2.5f, 4f, 6f, 5.9f];
    private static readonly Vector3 HeldScale = new(0.55f, 0.55f, 0.4f);

    private readonly HandWorld world = new();
    private readonly CandyThrower thrower;

    public CandyPoolTests() => thrower = world.Tame();

    public void Dispose() => world.Dispose();

    private CandyPool Pool => world.Hand.GetComponent<CandyPool>()!;

    private GameObject ThrowOne()
    {
        var candy = thrower.HeldCandy!;
        world.FlickMeasures(Flick);
        world.Step();
        return candy;
    }

    private static float Across(Vector3 velocity) => new Vector2(velocity.X, velocity.Z).Length();

    [Fact]
    public void A_candy_that_shrank_away_comes_back_as_a_later_candy_clean_of_its_throw_and_flies_and_goes_again()
    {
        var first = ThrowOne();
        var firstBody = first.GetComponent<Rigidbody>()!;
        world.Step(3);
        // Across the ground only: gravity's share depends on how many fixed steps three frames hold.
        var firstLaunch = Across(firstBody.Velocity);
        world.Advance(5.1f);
        Assert.True(first.GetComponent<Candy>()!.Released);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, Pool.Waiting);

        // The candy in the hand meanwhile is a new one; the next after it is the first, back.
        ThrowOne();
        world.Advance(1.6f);
        Assert.Same(first, thrower.HeldCandy);
        Assert.Equal(0, Pool.Waiting);
        var candy = first.GetComponent<Candy>()!;
        Assert.False(candy.Released);
        Assert.False(candy.Broken);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(HeldScale, first.Transform.LocalScale);
        Assert.False(Tweener.IsTweening(first));
        Assert.Same(firstBody, thrower.Joint!.ConnectedBody);

        ThrowOne();
        world.Step(3);
        Assert.Equal(firstLaunch, Across(firstBody.Velocity), 0.01f);
        world.Advance(5.1f);
        Assert.True(candy.Released);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void An_eaten_candy_goes_back_once_and_its_wait_to_shrink_away_does_not_follow_it_into_the_hand()
    {
        var eaten = ThrowOne();
        var candy = eaten.GetComponent<Candy>()!;
        world.Advance(0.3f);
        var waiting = Pool.Waiting;
        // A trigger and a contact may both find it eaten in one step.
        candy.Release();
        candy.Release();
        Assert.Equal(waiting + 1, Pool.Waiting);

        world.Advance(1.3f);
        Assert.Same(eaten, thrower.HeldCandy);
        world.Step(3);
        // Eaten in mid-flight, held now in a still hand: none of its flight is left in it.
        var body = eaten.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.05f, $"held candy moving at {body.Velocity}");
        // Past the end of its first lifetime it is still the candy in the hand, whole and seen.
        world.Advance(4f);
        Assert.Same(eaten, thrower.HeldCandy);
        Assert.True(eaten.ActiveSelf);
        Assert.False(candy.Released);
        Assert.Equal(HeldScale, eaten.Transform.LocalScale);
    }

    [Fact]
    public void A_level_makes_its_first_two_candies_as_it_loads_and_the_hand_takes_those_in_play()
    {
        world.Raise(new LevelInitEvent(new LevelData()));
        Assert.Equal(2, Pool.Waiting);
        // Waiting inactive: nothing in the level sees them.
        Assert.Single(EngineObject.FindObjectsOfType<Candy>());
        Assert.Equal(3, EngineObject.FindObjectsOfType<Candy>(includeInactive: true).Length);

        // The candy in the hand flies; the next comes from the pool, and so does the one after it.
        var thrown = ThrowOne();
        world.Advance(1.6f);
        Assert.NotSame(thrown, thrower.HeldCandy);
        Assert.Equal(1, Pool.Waiting);
        ThrowOne();
        world.Advance(1.6f);
        Assert.Equal(0, Pool.Waiting);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Candy>(includeInactive: true).Length);
    }

    [Fact]
    public void A_fragile_level_makes_two_sets_of_pieces_as_it_loads_and_a_level_after_a_scene_change_makes_its_own_again()
    {
        var fragile = new LevelData { CandyMod = CandyMods.Fragile };
        world.Raise(new LevelInitEvent(fragile));
        Assert.Equal(2, Pool.Waiting);
        Assert.Equal(2, Pool.WaitingPieces);
        Assert.All(EngineObject.FindObjectsOfType<CandyPieces>(includeInactive: true), p => Assert.False(p.GameObject.ActiveSelf));

        // What waits belongs to the level's scene, and goes with it; the hand stays for the next level.
        foreach (var gone in EngineObject.FindObjectsOfType<CandyPieces>(includeInactive: true)) EngineObject.Destroy(gone.GameObject);
        foreach (var gone in EngineObject.FindObjectsOfType<Candy>(includeInactive: true))
        {
            if (!gone.GameObject.ActiveSelf) EngineObject.Destroy(gone.GameObject);
        }
        world.Step();
        world.Raise(new LevelInitEvent(fragile));

        Assert.Equal(2, Pool.Waiting);
        Assert.Equal(2, Pool.WaitingPieces);
        Assert.Equal(2, EngineObject.FindObjectsOfType<CandyPieces>(includeInactive: true).Length);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Candy>(includeInactive: true).Length);
    }
}
