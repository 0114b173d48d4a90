/*
 * Checks the candy thrower on a full hand rig: when a flick becomes a throw, when the next candy
 * comes, and what is put away with the thrower. The constructor takes the rig into taming, so
 * every test begins with a candy in the hand. Tests feed flick measures one per frame, let the
 * thrower's waits run with Advance, and read the outcome from HeldCandy and the log of raised
 * events. That log is not cleared between throws, so the counts are running totals within a test.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Tests.Hand;

/// <summary>The thrower on the real hand, fed one flick measure a frame; the default tuning (delay 1 s, lifetime 5 s).</summary>
public sealed class CandyThrowerTests : IDisposable
{
    /// <summary>
    /// Rises past the start threshold of 2, peaks at 6 and dips to 5.9. The dip is what releases
    /// the candy, so without the last value the flick would stay open and nothing would be thrown.
    /// </summary>
    private static readonly float[] Flick = [2.5f, 4f, 6f, 5.9f];

    private readonly HandWorld world = new();
    private readonly CandyThrower thrower;

    public CandyThrowerTests() => thrower = world.Tame();

    public void Dispose() => world.Dispose();

    private int Throws => world.Raised<CandyThrowEvent>().Count();

    private int Grabs => world.Raised<HandGrabToolAnimationEvent>().Count();

    public enum Refusal
    {
        PortalOpen,
        HeadTurning,
        AxisLock,
    }

    /// <summary>
    /// Switches one obstacle on or off. A head turn is taken back to 2 and not to 0, so the theory
    /// also shows that 2 still permits a throw while 3 refuses it.
    /// </summary>
    private void Refuse(Refusal refusal, bool on)
    {
        switch (refusal)
        {
            case Refusal.PortalOpen: world.Raise(new PortalStateEvent(on)); break;
            case Refusal.HeadTurning: PlayerView.ViewDeltaRot = new Vector3(0f, on ? 3f : 2f, 0f); break;
            case Refusal.AxisLock: world.Source.AxisLock = on; break;
        }
    }

    /// <summary>Throws with the standard flick and lets the release frame's routine finish.</summary>
    private GameObject ThrowOne()
    {
        // Taken before the flick, because HeldCandy is null once the candy is released. The caller
        // must have a candy in the hand and the cool-down behind it.
        var candy = thrower.HeldCandy!;
        world.FlickMeasures(Flick);
        world.Step();
        Assert.Null(thrower.HeldCandy);
        return candy;
    }

    [Fact]
    public void The_candy_is_released_on_the_frame_past_the_peak_and_pushed_by_the_peak()
    {
        var candy = thrower.HeldCandy!;
        var body = candy.GetComponent<Rigidbody>()!;

        // While the measure still rises the candy must stay on the joint; only the first lower
        // value, 5.9, lets it go.
        world.FlickMeasures(2.5f, 4f, 6f);
        Assert.Equal(0, Throws);
        Assert.Same(body, thrower.Joint!.ConnectedBody);
        world.FlickMeasures(5.9f);
        Assert.Equal(1, Throws);
        Assert.Null(thrower.Joint!.ConnectedBody);
        world.Step(3);

        // 50 × 6 N for one 1/50 s step on a 1 kg candy: 6 m/s, 35° above the horizon, along the controller's heading.
        var v = body.Velocity;
        // Only the horizontal part is compared: 6 × cos 35° is about 4.91 m/s.
        Assert.Equal(6f * MathF.Cos(35f * MathF.PI / 180f), new Vector2(v.X, v.Z).Length(), 0.03f);
        Assert.Equal(0f, v.X, 0.05f);
        Assert.True(v.Z > 0f);
        Assert.Equal([AudioIDs.CandyThrow], world.Raised<SoundEvent>().Select(s => s.AudioID));
    }

    [Fact]
    public void A_flick_must_pass_the_threshold_not_just_reach_it()
    {
        // Exactly 2 does not start a flick, so the fall to 1.5 and 0 has nothing to release.
        // Below, 2.01 starts one, 3 is its peak and 2.5 releases it.
        world.FlickMeasures(2f, 2f, 1.5f, 0f);
        Assert.Equal(0, Throws);

        world.FlickMeasures(2.01f, 3f, 2.5f);
        Assert.Equal(1, Throws);
    }

    [Theory]
    [InlineData(Refusal.PortalOpen)]
    [InlineData(Refusal.HeadTurning)]
    [InlineData(Refusal.AxisLock)]
    public void A_throw_is_refused_not_queued_while_it_may_not_start(Refusal refusal)
    {
        Refuse(refusal, true);
        world.FlickMeasures(Flick);
        world.Step(10);
        Assert.Equal(0, Throws);
        Assert.NotNull(thrower.HeldCandy);

        // FlickMeasures leaves the measure at 0, so these ten frames would show a throw only if
        // the refused flick had been remembered. A new flick is needed after the obstacle is gone.
        Refuse(refusal, false);
        world.Step(10);
        Assert.Equal(0, Throws);
        world.FlickMeasures(Flick);
        Assert.Equal(1, Throws);
    }

    [Fact]
    public void A_flick_already_started_is_tracked_through_a_later_axis_lock()
    {
        world.FlickMeasures(2.5f);
        // The lock comes after 2.5 has started the flick. It is tested at the start only, so the
        // remaining measures still lead to the release.
        world.Source.AxisLock = true;
        world.FlickMeasures(4f, 6f, 5.9f);

        Assert.Equal(1, Throws);
    }

    [Fact]
    public void A_miss_brings_the_next_candy_half_a_second_after_the_throw_delay()
    {
        var thrown = ThrowOne();
        Assert.True(thrower.AwaitingResult);
        // The delay of 1 s and the further 0.5 s put the next candy at 1.5 s: none at 1.4 s, one
        // at 1.55 s. The thrown candy is still within its 5 s lifetime then.
        world.Advance(1.4f);
        Assert.Null(thrower.HeldCandy);
        world.Advance(0.15f);

        Assert.NotNull(thrower.HeldCandy);
        Assert.NotSame(thrown, thrower.HeldCandy);
        Assert.False(thrown.IsDestroyed);
        // A candy that follows a miss appears without the reaching animation.
        Assert.Equal(0, Grabs);
    }

    [Fact]
    public void A_hit_waits_for_the_walk_then_the_hand_reaches_for_a_candy()
    {
        ThrowOne();
        world.Advance(0.3f);
        world.Raise(new QuibboCandyHit());
        // By now 1.8 s have passed since the throw, beyond the 1.5 s of a miss, so the hit has
        // stopped that way to a candy.
        world.Advance(1.5f);
        Assert.Null(thrower.HeldCandy);

        world.Raise(new QuibboSetWalkTimeEvent(2f));
        // The reach starts when the 2 s walk ends, between 1.95 s and 2.05 s, and the candy
        // follows 0.5 s later: not yet at 2.45 s, there at 2.55 s.
        world.Advance(1.95f);
        Assert.Equal(0, Grabs);
        world.Advance(0.1f);
        Assert.Equal(1, Grabs);
        world.Advance(0.4f);
        Assert.Null(thrower.HeldCandy);
        world.Advance(0.1f);
        Assert.NotNull(thrower.HeldCandy);
    }

    [Fact]
    public void The_cool_down_refuses_a_candy_that_came_back_early()
    {
        ThrowOne();
        world.Raise(new QuibboCandyHit());
        // A walk of 0 s brings the candy after the 0.5 s reach alone, which is sooner than the 1 s
        // cool-down ends. The first flick comes at about 0.6 s and is refused, the second at about
        // 1.1 s and is taken.
        world.Raise(new QuibboSetWalkTimeEvent(0f));
        world.Advance(0.6f);
        Assert.NotNull(thrower.HeldCandy);

        world.FlickMeasures(Flick);
        Assert.Equal(1, Throws);
        world.Advance(0.4f);
        world.FlickMeasures(Flick);
        Assert.Equal(2, Throws);
    }

    [Fact]
    public void Only_one_candy_is_ever_held_when_both_ways_to_a_candy_are_running()
    {
        // The walk brings a candy first: the result wait that was still running brings none.
        ThrowOne();
        world.Raise(new QuibboSetWalkTimeEvent(0.1f));
        // Walk and reach take 0.1 + 0.5 = 0.6 s, ahead of the result wait at 1.5 s. The next
        // advance runs past that wait.
        world.Advance(0.7f);
        var fromWalk = thrower.HeldCandy;
        Assert.NotNull(fromWalk);
        world.Advance(1.5f);
        Assert.Same(fromWalk, thrower.HeldCandy);
        // The thrown candy, still within its lifetime, and the held one.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Candy>().Length);

        // The result wait brings it first: a walk that ends with a candy in the hand neither reaches nor adds one.
        ThrowOne();
        world.Advance(1.55f);
        var fromResult = thrower.HeldCandy;
        Assert.NotNull(fromResult);
        world.Raise(new QuibboSetWalkTimeEvent(0.2f));
        world.Advance(1f);
        Assert.Same(fromResult, thrower.HeldCandy);
        // The one grab is left from the first half; the second walk added none.
        Assert.Equal(1, Grabs);
    }

    [Fact]
    public void The_held_candy_follows_the_hand()
    {
        world.Anchor.LocalPosition += new Vector3(0.3f, 0.1f, 0f);
        world.Step(2);

        var hand = world.Hand.Transform;
        // The offset follows the hand's own axes. The hand is rolled 90° on its mount, so its up
        // is not the mount's up.
        var expected = hand.Position + hand.Forward * 0.09f + hand.Up * 0.03f;
        Assert.True(Vector3.Distance(expected, thrower.HeldCandy!.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Taking_the_thrower_down_mid_flick_puts_the_held_candy_away_but_not_one_in_flight()
    {
        var inFlight = ThrowOne();
        // Past the 1.5 s wait, so one candy is in flight and another in the hand when the thrower
        // goes.
        world.Advance(1.55f);
        var held = thrower.HeldCandy!;
        var handlers = EventManager.Instance.TotalListenerCount;

        // Two rising measures start a flick but do not release it.
        world.FlickMeasures(2.5f, 4f);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        world.Step();

        Assert.True(held.GetComponent<Candy>()!.Released);
        Assert.False(held.ActiveSelf);
        Assert.False(inFlight.GetComponent<Candy>()!.Released);
        Assert.True(inFlight.ActiveSelf);
        Assert.False(thrower.Enabled);
        // The joint stays with the hand for the next thrower, holding nothing.
        Assert.Null(world.Hand.GetComponent<FixedJoint>()!.ConnectedBody);
        // The thrower's three and the two of its throw guide.
        Assert.Equal(handlers - 5, EventManager.Instance.TotalListenerCount);
        Assert.False(world.Hand.GetComponent<ThrowGuide>()!.Enabled);
        // Long enough for a flick or wait left running to show itself; the count stays at the one
        // earlier throw.
        world.Advance(3f);
        Assert.Equal(1, Throws);
    }

    [Fact]
    public void A_thrower_taken_out_again_has_not_kept_a_portal_that_closed_while_it_was_away()
    {
        world.Raise(new PortalStateEvent(true));
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        world.Advance(1.1f);
        // The menu closes while the thrower is put away, and it does not hear that.
        world.Raise(new PortalStateEvent(false));

        // The same component comes back, so a portal state remembered from before would refuse the
        // flick in ThrowOne.
        Assert.Same(thrower, world.Tame());
        ThrowOne();
        Assert.Equal(1, Throws);
    }
}
