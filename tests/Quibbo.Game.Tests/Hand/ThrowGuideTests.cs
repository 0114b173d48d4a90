/*
 * Checks ThrowGuide, which draws the path of a candy flick in progress and marks the landing place
 * with a ring after the throw. The constructor lays a floor and tames, which puts both thrower and
 * guide on the hand; FlickMeasures then plays the hand speeds that make up a flick. The tests
 * follow the guide through a throw, its being put away and taken up again, and a candy that hits
 * Quibbo.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Tests.Hand;

public sealed class ThrowGuideTests : IDisposable
{
    private readonly HandWorld world = new();
    private readonly CandyThrower thrower;
    private readonly ThrowGuide guide;

    public ThrowGuideTests()
    {
        // The box is 1 m high and centred at -0.5, so its top lies at height 0.
        var floor = new GameObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>();
        floor.Size = new Vector3(60f, 1f, 60f);
        thrower = world.Tame();
        guide = world.Hand.GetComponent<ThrowGuide>()!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_path_shows_while_the_flick_is_made_and_the_ring_marks_where_the_candy_comes_down()
    {
        Assert.False(guide.ArcShown);
        world.FlickMeasures(2.5f, 4f);
        Assert.True(guide.ArcShown, "the path of the flick so far");
        Assert.False(guide.MarkShown);

        // Picked up before the throw so that its fall can be followed. The readings 2.5 and 4 show
        // just the path; once 6 is followed by the lower 5.9, the ring is there.
        var candy = thrower.HeldCandy!;
        world.FlickMeasures(6f, 5.9f);
        var mark = guide.MarkPosition;
        Assert.NotNull(mark);

        var body = candy.GetComponent<Rigidbody>()!;
        var landed = (Vector3?)null;
        for (var i = 0; i < 180 && landed == null; i++)
        {
            world.Step();
            // Landing means low down and no longer falling fast. The height limit is needed
            // because the vertical speed also passes this test on the way up and at the top of the
            // arc.
            if (body.Velocity.Y > -0.5f && candy.Transform.Position.Y < 0.3f) landed = candy.Transform.Position;
        }
        Assert.NotNull(landed);
        // Height is left out, since the candy's centre rests above the floor that the ring marks.
        var flat = new Vector2(landed.Value.X - mark.Value.X, landed.Value.Z - mark.Value.Z);
        Assert.True(flat.Length() < 0.35f, $"the candy came down {flat.Length():F2} m from the ring");

        world.Step((int)(guide.MarkHoldTime * 60f));
        Assert.False(guide.ArcShown);
        Assert.False(guide.MarkShown);
    }

    [Fact]
    public void A_level_makes_the_guide_as_it_loads_and_the_thrower_takes_that_one_up()
    {
        // The shared world has been tamed already, so a fresh one is needed to see the guide made,
        // switched off, by the level's start alone.
        using var fresh = new HandWorld();
        fresh.Raise(new LevelInitEvent(new LevelData()));
        var made = fresh.Hand.GetComponent<ThrowGuide>()!;
        Assert.False(made.Enabled);

        fresh.Tame();
        Assert.Same(made, fresh.Hand.GetComponent<ThrowGuide>());
        Assert.True(made.Enabled);
        fresh.FlickMeasures(2.5f, 4f);
        Assert.True(made.ArcShown);
    }

    [Fact]
    public void Put_away_with_its_thrower_it_hides_and_hears_nothing_and_the_next_thrower_takes_it_up()
    {
        world.FlickMeasures(2.5f, 4f, 6f, 5.9f);
        Assert.True(guide.MarkShown);

        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        world.Step();
        Assert.False(guide.Enabled);
        Assert.False(guide.ArcShown);
        Assert.False(guide.MarkShown);

        var next = world.Tame();
        Assert.Same(thrower, next);
        Assert.Same(guide, world.Hand.GetComponent<ThrowGuide>());
        Assert.True(guide.Enabled);
        // The guide is the same object that showed a ring before, so this makes sure the old mark
        // does not return with it.
        Assert.False(guide.MarkShown);
        world.FlickMeasures(2.5f, 4f);
        Assert.True(guide.ArcShown, "the path of the new thrower's flick");
        world.FlickMeasures(6f, 5.9f);
        Assert.True(guide.MarkShown);
    }

    [Fact]
    public void A_candy_that_feeds_Quibbo_clears_the_ring()
    {
        world.FlickMeasures(2.5f, 4f, 6f, 5.9f);
        Assert.True(guide.MarkShown);

        world.Raise(new QuibboCandyHit());
        world.Step();
        Assert.False(guide.MarkShown);
    }
}
