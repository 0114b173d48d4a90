using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Cutscenes;

namespace Quibbo.Game.Tests.Cutscenes;

/// <summary>The actors' moves as their clips call them: durations and delays carried from step to step, the portal exit, the droid's flights and warning.</summary>
public sealed class CutsceneActorTests
{
    private static float ArrivalTime(ActorWorld world, Transform actor, Vector3 at)
    {
        var start = world.Runtime.Clock.Time;
        for (var i = 0; i < 600 && Vector3.Distance(actor.Position, at) > 1e-3f; i++) world.Step();
        return world.Runtime.Clock.Time - start;
    }

    [Fact]
    public void A_jump_waits_for_the_delay_last_set_a_run_never_does_and_a_fixed_step_keeps_the_last_duration()
    {
        using var world = new ActorWorld();
        var quibbo = world.Quibbo;

        // Step 7: fixed 0.2 s after a 0.4 s delay, behind the 0.5 s turn.
        quibbo.AnimationEvent_TurnToTarget7();
        Assert.Equal((0.2f, 0.4f), (quibbo.MoveTime, quibbo.MovementDelay));
        Assert.InRange(ArrivalTime(world, quibbo.Transform, quibbo.target7!.Transform.Position), 1.05f, 1.15f);
        Assert.Equal("jump_static", quibbo.LastTriggerActive);

        // Step 9 runs 2 m at 2 m/s: the turn and a second, no delay although step 7 left one.
        quibbo.AnimationEvent_TurnToTarget9();
        Assert.InRange(ArrivalTime(world, quibbo.Transform, quibbo.target9!.Transform.Position), 1.45f, 1.55f);
        Assert.Equal("run", quibbo.LastTriggerActive);

        // Step 4 jumps 1 m back at 2 m/s, still waiting the 0.4 s.
        quibbo.AnimationEvent_TurnToTarget4();
        Assert.InRange(ArrivalTime(world, quibbo.Transform, quibbo.target4!.Transform.Position), 1.35f, 1.45f);

        // Step 23 sets 0.6 s and step 24 keeps it.
        quibbo.AnimationEvent_TurnToTarget23();
        ArrivalTime(world, quibbo.Transform, quibbo.target23!.Transform.Position);
        quibbo.AnimationEvent_TurnToTarget24();
        Assert.Equal(0.6f, quibbo.MoveTime);
    }

    [Fact]
    public void The_portal_exit_shrinks_quibbo_then_wakes_the_portal_and_three_seconds_later_the_last_look()
    {
        using var world = new ActorWorld();
        world.Quibbo.AnimationEvent_TurnToTarget24();
        world.Advance(1.45f);
        Assert.Equal(0, world.Count<CutsceneIntroQuibboPortalJumpEvent>());
        world.Advance(0.1f);
        Assert.Equal(1, world.Count<CutsceneIntroQuibboPortalJumpEvent>());
        Assert.Contains(world.Events.OfType<SoundEvent>(), s => s.AudioID == AudioIDs.QuibboIntroDisappear);
        world.Advance(2.9f);
        Assert.Equal(0, world.Count<CutsceneIntroNextPlayerViewEvent>());
        world.Advance(0.1f);
        Assert.Equal(1, world.Count<CutsceneIntroNextPlayerViewEvent>());
        Assert.InRange(world.Quibbo.Transform.LocalScale.X, 0.009f, 0.011f);
    }

    [Fact]
    public void A_leap_lifts_the_body_and_then_gives_back_the_idle()
    {
        using var world = new ActorWorld();
        var body = world.Quibbo.Transform.GetChild(0);
        world.Quibbo.AnimationEvent_TurnToTarget17();
        world.Advance(0.5f + 0.35f);
        Assert.InRange(body.LocalPosition.Y, 0.15f, 0.2f);
        world.Advance(0.5f);
        Assert.Equal("idle", world.Quibbo.LastTriggerActive);
        Assert.InRange(body.LocalPosition.Y, -0.001f, 0.02f);
    }

    [Fact]
    public void The_droid_flies_on_at_the_speed_last_set_and_repeats_its_warning_every_nine_seconds()
    {
        using var world = new ActorWorld();
        var droid = world.Droid;
        droid.AnimationEvent_MoveToTarget1();
        Assert.Equal(1f, droid.MoveSpeed);
        world.Advance(2.05f);
        Assert.Equal(droid.posTarget1!.Transform.Position, droid.Transform.Position);

        // Target 4 has no speed of its own: 0.6 m at 1 m/s.
        droid.AnimationEvent_MoveToTarget4();
        world.Advance(0.55f);
        Assert.NotEqual(droid.posTarget4!.Transform.Position, droid.Transform.Position);
        world.Advance(0.1f);
        Assert.Equal(droid.posTarget4.Transform.Position, droid.Transform.Position);

        world.Events.Clear();
        EventManager.Instance.Raise(new CutsceneIntroPortalActivationEvent());
        world.Step();
        Assert.True(world.DroidVoice.isPlaying);
        Assert.Equal("Danger", world.DroidVoice.clip!.Name);
        // The 4 s warning ends; it starts again 9 s after it began, and again 9 s later.
        world.Advance(5f);
        Assert.False(world.DroidVoice.isPlaying);
        world.Advance(4.05f);
        Assert.True(world.DroidVoice.isPlaying);
        world.Advance(5f);
        Assert.False(world.DroidVoice.isPlaying);
        world.Advance(4.05f);
        Assert.True(world.DroidVoice.isPlaying);
    }
}
