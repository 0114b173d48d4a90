/*
 * Drives the creature's feeding behaviour through the event bus and checks where it goes, when it
 * accepts candy and what becomes of the candy. Each test gets its own world, with the creature
 * standing at the origin of the first level. A test raises QuibboNewFeedPointEvent, steps the
 * clock, then reads AllowFeed, the animator state, the position and the recorded events. A null
 * feeding point is the request that makes the creature fed. Candy tests need the creature to be
 * waiting at a point first, because candy counts only then.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;
using static Quibbo.Game.Tests.Character.QuibboWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboFeedingTests : IDisposable
{
    private readonly QuibboWorld world = new();

    public QuibboFeedingTests() => world.StandAt(Vector3.Zero);

    public void Dispose() => world.Dispose();

    private bool InState(string name) => world.Animator.GetCurrentAnimatorStateInfo(0).IsName(name);

    /// <summary>
    /// Measured in three dimensions, so a landing at the wrong height fails as well as one off to
    /// the side.
    /// </summary>
    private float DistanceTo(Vector3 p) => Vector3.Distance(world.Quibbo.Transform.Position, p);

    /// <summary>
    /// The jump flag matters only for far points: at 0.35 m even a jump request walks, while at 2 m
    /// the flag decides between jump_right and walk.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, "none")]
    [InlineData(0.1f, false, "none")]
    [InlineData(0.35f, true, "walk")]
    [InlineData(0.35f, false, "walk")]
    [InlineData(2f, true, "jump_right")]
    [InlineData(2f, false, "walk")]
    public void A_feeding_point_is_reached_by_standing_walking_or_jumping_by_its_distance(float distance, bool jump, string motion)
    {
        var target = new Vector3(distance, 0f, 0f);
        var point = FeedingPointAt(target);

        world.Raise(new QuibboNewFeedPointEvent(point, jump));

        if (motion == "none")
        {
            // Close enough already: it only turns to the player and is ready for candy at once.
            Assert.True(world.Quibbo.AllowFeed);
            world.Advance(1f);
            Assert.Equal(Vector3.Zero, world.Quibbo.Transform.Position);
        }
        else
        {
            Assert.False(world.Quibbo.AllowFeed);
            // Long enough for the turn to be over and the animator to have entered the motion, yet
            // short of the arrival.
            world.Advance(0.6f);
            Assert.True(InState(motion), $"expected the {motion} state");
            world.RunUntil(() => world.Quibbo.AllowFeed, 6f, "the creature to wait for candy at the point");
            Assert.True(DistanceTo(target) < 0.05f, $"ended {DistanceTo(target)} m from the point");
        }
        var walkTimes = world.Raised<QuibboSetWalkTimeEvent>().ToList();
        // The flag alone decides whether a walk time is announced. A walk request 0.1 m away still
        // announces 0.1 / walkSpeed though the creature stays put, and a jump request that ends up
        // walking 0.35 m announces nothing.
        if (jump) Assert.Empty(walkTimes);
        else Assert.Equal(distance / world.Quibbo.walkSpeed, Assert.Single(walkTimes).WalkTime, 3);
    }

    [Fact]
    public void The_first_jump_request_goes_at_once_and_every_later_one_waits_before_it_starts()
    {
        var first = FeedingPointAt(new Vector3(2f, 0f, 0f), 1);
        var second = FeedingPointAt(new Vector3(2f, 0f, 2f), 2);

        world.Raise(new QuibboNewFeedPointEvent(first, true));
        world.Advance(0.6f);
        Assert.True(InState("jump_right"));
        world.RunUntil(() => world.Quibbo.AllowFeed, 3f, "the first landing");
        world.Advance(0.6f);

        // The rotation is kept because turning toward the target is the first visible sign of a
        // jump. If it is unchanged 0.75 s after the second request, the jump is still waiting.
        var rotation = world.Quibbo.Transform.Rotation;
        world.Raise(new QuibboNewFeedPointEvent(second, true));
        world.Advance(0.75f);
        Assert.Equal(rotation, world.Quibbo.Transform.Rotation);
        Assert.True(DistanceTo(first.Transform.Position) < 0.05f);
        // The waiting jump must still happen by itself, with no further request.
        world.RunUntil(() => world.Quibbo.AllowFeed, 3f, "the second landing");
        Assert.True(DistanceTo(second.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_waiting_jump_goes_to_the_point_it_was_raised_with_after_the_request_is_reused()
    {
        // The recorder keeps events, which stops their reuse; this test needs the game's own raise.
        EventManager.Instance.Observer = null;
        // A point 0.1 m away uses up the one request that is served without delay, and the
        // creature does not move. The 2 m jump that follows therefore has to wait, which leaves
        // time to overwrite its event.
        QuibboNewFeedPointEvent.Raise(EventManager.Instance, FeedingPointAt(new Vector3(0.1f, 0f, 0f), 1), true);
        var target = FeedingPointAt(new Vector3(2f, 0f, 0f), 2);
        QuibboNewFeedPointEvent.Raise(EventManager.Instance, target, true);

        // The event's point is changed to x = -2 while the jump waits. A jump that read the event
        // only at take-off would land there, 4 m from the target at x = 2.
        ReusedEvents.Overwrite<QuibboNewFeedPointEvent>(nameof(QuibboNewFeedPointEvent.FeedPoint), FeedingPointAt(new Vector3(-2f, 0f, 0f), 3));
        world.RunUntil(() => world.Quibbo.AllowFeed, 5f, "the waiting jump to land");

        Assert.True(DistanceTo(target.Transform.Position) < 0.05f, $"ended {DistanceTo(target.Transform.Position)} m from the point");
    }

    [Fact]
    public void A_walk_request_during_a_jump_wait_cancels_the_waiting_jump()
    {
        // Spends the undelayed first request on a point too near to move to, so the jump raised
        // next is held back.
        world.Raise(new QuibboNewFeedPointEvent(FeedingPointAt(new Vector3(0.1f, 0f, 0f), 1), true));
        var jumpTarget = FeedingPointAt(new Vector3(-3f, 0f, 0f), 2);
        var walkTarget = FeedingPointAt(new Vector3(0f, 0f, 1f), 3);

        world.Raise(new QuibboNewFeedPointEvent(jumpTarget, true));
        // Well inside the wait, which lasts longer than 0.75 s, so the jump has not begun when the
        // walk request comes.
        world.Advance(0.3f);
        world.Raise(new QuibboNewFeedPointEvent(walkTarget, false));
        world.RunUntil(() => world.Quibbo.AllowFeed, 4f, "the walk to end");
        // Runs past the moment the jump would have started and landed. Without this a jump that
        // was merely postponed would go unnoticed.
        world.Advance(2f);

        Assert.True(DistanceTo(walkTarget.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_null_request_makes_it_fed_and_sends_it_to_the_first_final_point()
    {
        // A point that is not final, with the lowest ID, must be passed over. Of the two final
        // ones, the expected leaf is first both by creation and by ID.
        FeedingPointAt(new Vector3(1f, 0f, 0f), 1);
        var leaf = FeedingPointAt(new Vector3(-2f, 0f, 1f), 9, final: true);
        FeedingPointAt(new Vector3(3f, 0f, 3f), 10, final: true);

        world.Raise(new QuibboNewFeedPointEvent(null, true));
        world.Advance(2f);

        Assert.True(world.Quibbo.QuibboFed);
        Assert.True(DistanceTo(leaf.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_candy_at_a_waiting_creature_is_eaten_then_chewed_for_the_chew_time()
    {
        // The point lies under the creature, so it is ready for candy at once and no travel time
        // is needed.
        world.Raise(new QuibboNewFeedPointEvent(FeedingPointAt(Vector3.Zero), true));
        var candy = CandyInMouth();
        world.Step(3);

        Assert.True(candy.IsDestroyed);
        Assert.Equal(1, world.Count<QuibboCandyHit>());
        Assert.Contains(AudioIDs.QuibboChew, world.Sounds);
        // Read up to three frames after the bite, so the chewing must last the full chewTime even
        // when counted from this later moment.
        var eaten = world.Runtime.Clock.Time;
        world.RunUntil(() => world.Count<ChewAnimationEndEvent>() > 0, 5f, "the chewing to end");
        Assert.True(world.Runtime.Clock.Time - eaten >= world.Quibbo.chewTime);
        Assert.Contains(AudioIDs.QuibboHappyFed, world.Sounds);
    }

    public static TheoryData<string> BusyPhases => ["walking", "chewing", "fed"];

    [Theory]
    [MemberData(nameof(BusyPhases))]
    public void A_candy_while_walking_chewing_or_fed_is_ignored_and_still_destroyed(string phase)
    {
        switch (phase)
        {
            case "walking":
                world.Raise(new QuibboNewFeedPointEvent(FeedingPointAt(new Vector3(0f, 0f, 3f)), false));
                // A 3 m walk is still under way after one second, so the candy arrives before the
                // creature is waiting.
                world.Advance(1f);
                break;
            case "chewing":
                world.Raise(new QuibboNewFeedPointEvent(FeedingPointAt(Vector3.Zero), true));
                // This first candy is eaten and starts the chewing; 1.2 s later the chewing is
                // still going on when the second one arrives.
                CandyInMouth();
                world.Advance(1.2f);
                break;
            default:
                FeedingPointAt(Vector3.Zero, final: true);
                // The final point is where the creature already stands, so it becomes fed without
                // leaving the spot where the candy will be put.
                world.Raise(new QuibboNewFeedPointEvent(null, true));
                world.Advance(2f);
                break;
        }
        // Compared as a difference because the chewing phase has already recorded one hit from its
        // first candy.
        var hitsBefore = world.Count<QuibboCandyHit>();

        var candy = CandyInMouth();
        world.Step(3);

        Assert.True(candy.IsDestroyed);
        Assert.Equal(hitsBefore, world.Count<QuibboCandyHit>());
    }

    [Fact]
    public void A_candy_that_strikes_the_body_is_eaten_and_other_things_touching_it_are_left_alone()
    {
        world.Raise(new QuibboNewFeedPointEvent(FeedingPointAt(Vector3.Zero), true));
        // Without the mouth volume only the solid body meets the candy.
        world.Quibbo.Transform.Find("CandyTrigger")!.GameObject.SetActive(false);
        // The pebble has a collider but no Candy component, and it must outlast the bite. It shows
        // that the creature destroys by component and not by mere contact.
        var prop = new GameObject("Pebble", world.Quibbo.Transform.Position + new Vector3(0f, 0.25f, 0.3f));
        prop.AddComponent<SphereCollider>().Radius = 0.05f;
        // Starts above the body and falls under gravity, so contact comes from the drop and the
        // test waits for it instead of counting frames.
        var candy = new GameObject("Candy", world.Quibbo.Transform.Position + new Vector3(0f, 0.8f, 0f));
        candy.AddComponent<SphereCollider>().Radius = 0.04f;
        candy.AddComponent<Rigidbody>().Mass = 0.05f;
        candy.AddComponent<Quibbo.Game.Hand.Candy>();

        world.RunUntil(() => candy.IsDestroyed, 2f, "the falling candy to be eaten");

        Assert.Equal(1, world.Count<QuibboCandyHit>());
        Assert.False(prop.IsDestroyed);
    }

    private GameObject CandyInMouth()
    {
        var candy = new GameObject("Candy", world.Quibbo.Transform.Position + new Vector3(0f, 0.25f, 0.1f));
        candy.AddComponent<SphereCollider>().Radius = 0.03f;
        var body = candy.AddComponent<Rigidbody>();
        // Without gravity the candy stays where it is put, so the few frames a caller steps are
        // enough for it to be noticed.
        body.UseGravity = false;
        candy.AddComponent<Quibbo.Game.Hand.Candy>();
        return candy;
    }
}
