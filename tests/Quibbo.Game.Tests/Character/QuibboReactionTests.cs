/*
 * Checks the creature's small reactions: to clicks, at the end of an idle clip, at the end of
 * chewing, and in its ground shadow. Chance is removed by giving the creature a ScriptedRandom,
 * whose numbers are listed in the order the creature draws them. OnIdleAnimationEnd is called
 * directly in place of waiting for the clip, and the result is read from the random_idle
 * parameter, where -1 means no fidget.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboReactionTests : IDisposable
{
    private readonly QuibboWorld world = new();

    public QuibboReactionTests() => world.StandAt(Vector3.Zero);

    public void Dispose() => world.Dispose();

    private int RandomIdle => world.Animator.GetInteger("random_idle");

    [Fact]
    public void Four_clicks_can_give_four_different_reactions_and_each_plays_the_happy_sound()
    {
        // One number is drawn for each click: 1 gives idle 4, 2 gives idle 2, 3 gives idle 0, and
        // 0 gives the found reaction.
        world.Quibbo.random = new ScriptedRandom(1, 2, 3, 0);
        var shown = new List<string>();

        for (var i = 0; i < 4; i++)
        {
            world.Raise(new QuibboClickEvent());
            // Read straight after the raise, before the animator has run and the parameter can be
            // reset. The found reaction is confirmed below by its state instead.
            shown.Add(i < 3 ? $"idle {RandomIdle}" : "found");
            world.Advance(0.3f);
        }

        Assert.Equal(["idle 4", "idle 2", "idle 0", "found"], shown);
        Assert.True(world.Animator.GetCurrentAnimatorStateInfo(0).IsName("found"));
        Assert.Equal(4, world.Sounds.Count(s => s == AudioIDs.QuibboHappy));
    }

    [Theory]
    [InlineData(LevelStates.Taming, 4, AudioIDs.QuibboEatExpectancy2)]
    [InlineData(LevelStates.Taming, 3, AudioIDs.QuibboEatExpectancy1)]
    [InlineData(LevelStates.Taming, 2, null)]
    [InlineData(LevelStates.QuibboSearch, 1, null)]
    public void A_fidget_is_picked_from_the_state_s_range_with_the_begging_ones_voiced(LevelStates state, int pick, AudioIDs? sound)
    {
        world.Raise(new StateSwitchEvent(state, StateSteps.None));
        // The first number lets a fidget happen at all, the second chooses which one.
        world.Quibbo.random = new ScriptedRandom(1, pick);

        world.Quibbo.OnIdleAnimationEnd();

        Assert.Equal(pick, RandomIdle);
        // The whole sound list is compared, so an additional sound fails too.
        if (sound is { } expected) Assert.Equal([expected], world.Sounds);
        else Assert.Empty(world.Sounds);
    }

    [Fact]
    public void Fidgets_pause_two_seconds_skip_the_one_after_begging_and_stop_once_fed()
    {
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        // Numbers come in pairs, go-ahead then pick. The first call shows 4, the next two use up 1
        // and 3 without showing anything, and 1 and 2 are left for the fourth call.
        world.Quibbo.random = new ScriptedRandom(1, 4, 1, 3, 1, 2);
        world.Quibbo.OnIdleAnimationEnd();
        Assert.Equal(4, RandomIdle);
        // Cleared by hand so that the 4 still standing there cannot be taken for a new pick.
        world.Animator.SetInteger("random_idle", -1);

        world.Quibbo.OnIdleAnimationEnd();
        Assert.Equal(-1, RandomIdle);
        world.Advance(2.05f);
        world.Quibbo.OnIdleAnimationEnd();
        Assert.Equal(-1, RandomIdle);
        world.Advance(2.05f);
        world.Quibbo.OnIdleAnimationEnd();
        Assert.Equal(2, RandomIdle);

        QuibboWorld.FeedingPointAt(Vector3.Zero, final: true);
        world.Raise(new QuibboNewFeedPointEvent(null, true));
        // Past the two-second pause, so only being fed can explain that the offered fidget 3 is
        // not shown.
        world.Advance(2.05f);
        world.Quibbo.random = new ScriptedRandom(1, 3);
        world.Quibbo.OnIdleAnimationEnd();
        Assert.Equal(-1, RandomIdle);
    }

    [Fact]
    public void The_end_of_chewing_sounds_happier_once_the_creature_is_fed()
    {
        world.Raise(new ChewAnimationEndEvent());
        QuibboWorld.FeedingPointAt(Vector3.Zero, final: true);
        world.Raise(new QuibboNewFeedPointEvent(null, true));
        world.Raise(new ChewAnimationEndEvent());

        // The full list also shows that becoming fed makes no sound of its own.
        Assert.Equal([AudioIDs.QuibboHappyFed, AudioIDs.QuibboHappyFinish], world.Sounds);
    }

    [Fact]
    public void The_shadow_lies_flat_on_the_ground_below_the_body_and_shrinks_as_the_creature_rises()
    {
        world.Step(2);
        var shadow = world.Quibbo.Shadow!.Transform;
        // The creature's own colliders are on a layer its ground ray skips, so the ray reaches the floor.
        Assert.Equal(world.Quibbo.raycastOffset, shadow.Position.Y, 3);
        Assert.InRange(shadow.Position.X, -0.03f, 0.03f);
        Assert.InRange(shadow.Position.Z, -0.03f, 0.03f);
        Assert.True(Quaternion.Dot(Quaternion.Euler(90f, 0f, 0f), shadow.Rotation) > 0.9999f);
        var onGround = shadow.LocalScale.X;
        Assert.InRange(onGround, 0.4f, 0.7f);

        world.Quibbo.Transform.Position = new Vector3(0f, 0.3f, 0f);
        world.Step(2);
        // The scale falls by one for each metre of height, so a rise of 0.3 m takes 0.3 off.
        Assert.Equal(onGround - 0.3f, shadow.LocalScale.X, 2);
        world.Quibbo.Transform.Position = new Vector3(0f, 2f, 0f);
        world.Step(2);
        // At 2 m the same rule would give a negative scale, so the size must stop at exactly zero.
        Assert.Equal(0f, shadow.LocalScale.X);
    }
}
