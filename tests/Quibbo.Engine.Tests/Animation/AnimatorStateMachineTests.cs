/*
 * Tests states, transitions, parameters and state info of the animator. Each test builds a small
 * controller in code, gives it to a new animator through Play, sets parameters, advances frames
 * and reads the current state back through In. The first state added is the one that plays by
 * default, so the order of AddState calls matters. Step counts assume frames of about 1/60 s;
 * Runtime.Frame is used where the elapsed time must be exact.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : EngineTest
{
    /// <summary>
    /// The clips have no keys: only their length and looping matter to the state machine.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop = false) => new(name, loop) { Length = length };

    /// <summary>
    /// No frame has run when this returns, so a test can still set parameters or choose a state
    /// before the first one.
    /// </summary>
    private static Animator Play(AnimatorController controller, string name = "Quibbo")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// During a cross-fade this still answers for the state being left.
    /// </summary>
    private static bool In(Animator animator, string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void A_trigger_changes_state_once_and_is_used_up_by_the_transition()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("jump_out");
        var idle = controller.AddState("idle", Clip("idle", 1f, loop: true));
        var jump = controller.AddState("jump", Clip("jump", 0.5f));
        idle.AddTransition(jump).When("jump_out");
        // Exit times are fractions of the clip, so 1 means the end of the 0.5 s jump, about 30
        // frames.
        jump.AddTransition(idle).AfterExitTime(1f);
        var animator = Play(controller);
        Step();
        Assert.True(In(animator, "idle"));

        animator.SetTrigger("jump_out");
        // A pending trigger reads as true, which lets the test see when a transition uses it up.
        Assert.True(animator.GetBool("jump_out"));
        Step();

        Assert.True(In(animator, "jump"));
        Assert.False(animator.GetBool("jump_out"));
        // The jump needs about 30 frames, so 40 leave time to return to idle.
        Step(40);
        Assert.True(In(animator, "idle"));
        Step(60);
        Assert.True(In(animator, "idle"));
    }

    [Fact]
    public void A_trigger_no_transition_can_use_yet_waits_for_one_and_reset_cancels_it()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("jump_out");
        var idle = controller.AddState("idle", Clip("idle", 1f, loop: true));
        var jump = controller.AddState("jump", Clip("jump", 0.5f));
        idle.AddTransition(jump).When("jump_out");
        jump.AddTransition(idle).AfterExitTime(1f);
        var animator = Play(controller);
        // Starting in jump matters: its only way out does not use the trigger, so the trigger has
        // to wait.
        animator.Play("jump");

        animator.SetTrigger("jump_out");
        Step(10);
        Assert.True(In(animator, "jump"));
        Assert.True(animator.GetBool("jump_out"));
        // 35 frames in all. The jump ends at about 30, idle uses the waiting trigger at once, and
        // the new jump is only a few frames old.
        Step(25);
        Assert.True(In(animator, "jump"));
        // Being in jump proves nothing by itself, as the first one might still be held. Without a
        // restart its time would be well past 0.5.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.5f, "went back to idle and straight into a new jump");

        animator.Play("jump");
        animator.SetTrigger("jump_out");
        animator.ResetTrigger("jump_out");
        // Long enough for the jump to end and for idle to use the trigger, had the reset not
        // removed it.
        Step(60);
        Assert.True(In(animator, "idle"));
    }

    /// <summary>
    /// Values and thresholds are floats for all parameter types and are converted when set. The
    /// equal pairs pin down that Greater and Less are strict: 2 is not greater than 2, and 1 is not
    /// less than 1. The Bool modes have no use for the threshold.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 1f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, -1f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 1f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 1.25f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Equals, 1f, 1f, true)]
    public void Conditions_gate_transitions(AnimatorControllerParameterType type, AnimatorConditionMode mode, float value, float threshold, bool taken)
    {
        var controller = new AnimatorController();
        switch (type)
        {
            case AnimatorControllerParameterType.Bool: controller.AddBool("p"); break;
            case AnimatorControllerParameterType.Int: controller.AddInt("p"); break;
            default: controller.AddFloat("p"); break;
        }
        var idle = controller.AddState("idle", Clip("idle", 1f, loop: true));
        // Added after idle, so idle stays the default state and reaching other proves that the
        // transition was taken.
        idle.AddTransition(controller.AddState("other", Clip("other", 1f))).AddCondition(mode, "p", threshold);
        var animator = Play(controller);

        switch (type)
        {
            case AnimatorControllerParameterType.Bool: animator.SetBool("p", value != 0f); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        Step();

        Assert.Equal(taken, In(animator, "other"));
    }

    [Fact]
    public void Exit_time_holds_a_transition_back_until_the_clip_has_played_that_far_and_then_waits_for_its_conditions()
    {
        var controller = new AnimatorController();
        controller.AddBool("fed");
        var found = controller.AddState("found", Clip("found", 1f));
        var idle = controller.AddState("idle", Clip("idle", 1f, loop: true));
        var happy = controller.AddState("happy", Clip("happy", 1f));
        // Both transitions leave the same state: this one needs half of the clip and fed, the next
        // only three quarters of the clip.
        found.AddTransition(happy).AfterExitTime(0.5f).When("fed");
        found.AddTransition(idle).AfterExitTime(0.75f);
        var animator = Play(controller);
        animator.SetBool("fed", true);

        // 27 frames are 0.45 of the one-second clip, so the exit time holds although fed is
        // already true. Six more make 0.55.
        Step(27);
        Assert.True(In(animator, "found"));
        Step(6);
        Assert.True(In(animator, "happy"));

        animator.SetBool("fed", false);
        animator.Play("found");
        // About half of the clip has played, but fed is now false, so the first transition stays
        // shut and the second is not yet due.
        Step(30);
        Assert.True(In(animator, "found"));
        // 46 frames are about 0.77 of the clip, just past the second exit time of 0.75.
        Step(16);
        Assert.True(In(animator, "idle"));
    }

    [Fact]
    public void On_a_loop_an_exit_time_below_one_comes_round_once_a_pass()
    {
        var controller = new AnimatorController();
        // Starts at a value the condition does not match, so the first pass goes by its exit time
        // without leaving.
        controller.AddInt("random_idle", -1);
        var idle = controller.AddState("idle", Clip("idle", 1f, loop: true));
        idle.AddTransition(controller.AddState("fidget", Clip("fidget", 1f))).AfterExitTime(0.5f).WhenEqual("random_idle", 2);
        var animator = Play(controller);

        // 42 frames are 0.7 of a pass, beyond the exit time of 0.5. The condition becomes true
        // only now, and after 42 more the loop is at 1.4, short of the next chance at 1.5. The
        // last 12 bring it to 1.6.
        Step(42);
        animator.SetInteger("random_idle", 2);
        Step(42);
        Assert.True(In(animator, "idle"), "the half-way point of the first pass has gone by");
        Step(12);
        Assert.True(In(animator, "fidget"));
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_may_restart_their_own()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("found");
        controller.AddTrigger("wave");
        controller.AddState("idle", Clip("idle", 1f, loop: true));
        controller.AddState("walk", Clip("walk", 1f, loop: true));
        var found = controller.AddState("found", Clip("found", 2f));
        controller.AddAnyStateTransition(found).When("found");
        // Leads to the same state as the line above but may not restart it, so the two differ only
        // in that rule.
        controller.AddAnyStateTransition(found).When("wave").CanTransitionToSelf = false;
        var animator = Play(controller);
        // Leaves the default state first, to show that the transition also works from a state with
        // no transitions of its own.
        animator.Play("walk");

        animator.SetTrigger("found");
        Step();
        Assert.True(In(animator, "found"));
        Step(30);
        // 30 frames are 0.5 s, a quarter of the two-second clip.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.24f, 0.27f);

        animator.SetTrigger("found");
        Step();
        // Time near zero shows a restart; without one it would have gone on past 0.25.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0f, 0.01f);
        Assert.False(animator.GetBool("found"));

        Step(30);
        animator.SetTrigger("wave");
        Step();
        // 31 frames after the restart the time is about 0.26, so the wave trigger did not start
        // the state again.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.25f, 0.27f);
        Assert.True(animator.GetBool("wave"), "a transition not taken leaves its trigger set");
    }

    [Fact]
    public void A_cross_fade_reports_both_states_until_it_ends()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("go");
        var idle = controller.AddState("idle", Clip("idle", 1f, loop: true));
        idle.AddTransition(controller.AddState("walk", Clip("walk", 1f, loop: true))).When("go").WithDuration(0.25f);
        var animator = Play(controller);
        Step();

        animator.SetTrigger("go");
        // The fade of 0.25 takes about 15 frames here: 6 are well inside it, and the 18 reached
        // below are past its end.
        Step(6);
        Assert.True(animator.IsInTransition(0));
        Assert.True(In(animator, "idle"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("walk"));
        Step(12);
        Assert.False(animator.IsInTransition(0));
        Assert.True(In(animator, "walk"));
        // With no fade running there is no next state, and the info says so through IsValid.
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsValid);
    }

    [Fact]
    public void State_info_gives_name_tag_length_and_progress_with_speed_and_speed_parameter()
    {
        var controller = new AnimatorController();
        controller.AddFloat("turnSpeed", 1f);
        controller.AddState("idle", Clip("idle", 1f, loop: true));
        var turn = controller.AddState("turn_left", Clip("turn", 0.5f), speed: 2f, tag: "turn");
        turn.SpeedParameter = "turnSpeed";
        var animator = Play(controller);

        animator.Play("turn_left");
        // Speed 2 times the parameter's 1 plays 0.125 s of the clip in this frame, a quarter of
        // its 0.5 s. The frame time is a power of two, so rounding does not blur the result.
        Runtime.Frame(0.0625f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // A state answers to its short name and to the name prefixed with its layer.
        Assert.True(info.IsName("turn_left") && info.IsName("Base Layer.turn_left") && !info.IsName("idle"));
        Assert.True(info.IsTag("turn") && !info.IsTag("idle"));
        Assert.Equal(Animator.StringToHash("turn_left"), info.ShortNameHash);
        Assert.Equal(0.25f, info.NormalizedTime, 1e-4f);
        // The reported length is the time the state takes at its current speed: 0.5 s at speed 2
        // is 0.25 s.
        Assert.Equal(0.25f, info.Length, 1e-4f);

        animator.SetFloat("turnSpeed", 0.5f);
        // The three speeds multiply: state 2, parameter 0.5 and animator 2 make 2 again, so the
        // next frame adds another quarter.
        animator.Speed = 2f;
        Runtime.Frame(0.0625f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        animator.Speed = 0f;
        Step(10);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Fact]
    public void Hash_ids_are_fixed_across_runs_and_stand_in_for_names()
    {
        // A fixed value: ids hashed once at creation must match the ones in any later run.
        Assert.Equal(unchecked((int)0x3E25D3E9u), Animator.StringToHash("idle"));
        Assert.NotEqual(Animator.StringToHash("jump_out"), Animator.StringToHash("jump_static"));

        var controller = new AnimatorController();
        controller.AddInt("random_idle", -1);
        var animator = Play(controller);
        var id = Animator.StringToHash("random_idle");
        // The hash reaches the parameter that was declared by name, and a value set through one
        // can be read through the other.
        Assert.Equal(-1, animator.GetInteger(id));
        animator.SetInteger(id, 3);
        Assert.Equal(3, animator.GetInteger("random_idle"));
    }

    [Fact]
    public void Clip_length_by_name_takes_the_last_clip_of_that_name_and_is_zero_without_one()
    {
        var controller = new AnimatorController();
        controller.AddState("jump_right", Clip("drum_jump_out", 0.7f));
        // Same clip name as the state before, with another length. The later one decides the
        // answer.
        controller.AddState("jump_far", Clip("drum_jump_out", 1.1f));
        controller.AddState("idle", Clip("idle", 2f, loop: true));
        var animator = Play(controller);

        Assert.Equal(1.1f, animator.GetClipLength("drum_jump_out"));
        Assert.Equal(0f, animator.GetClipLength("missing"));
        // An animator without a controller also answers zero.
        Assert.Equal(0f, new GameObject("bare").AddComponent<Animator>().GetClipLength("drum_jump_out"));
    }

    [Fact]
    public void Unknown_or_mistyped_names_are_logged_once_and_change_nothing()
    {
        var controller = new AnimatorController();
        controller.AddInt("random_idle");
        controller.AddState("idle", Clip("idle", 1f, loop: true));
        var animator = Play(controller);

        // Repeating the same mistakes over several frames shows that each is logged once and not
        // per call.
        for (var i = 0; i < 3; i++)
        {
            animator.SetTrigger("jump_outt");
            // The parameter is an Int; the value is refused and not converted, so it stays at 0.
            animator.SetFloat("random_idle", 2f);
            animator.Play("idel");
            Step();
        }

        Assert.True(In(animator, "idle"));
        Assert.Equal(0, animator.GetInteger("random_idle"));
        Assert.Single(LogLines, l => l.Contains("no parameter jump_outt"));
        Assert.Single(LogLines, l => l.Contains("random_idle is of type Int"));
        Assert.Single(LogLines, l => l.Contains("no state idel"));
    }

    [Fact]
    public void Authoring_mistakes_fail_while_the_controller_is_built()
    {
        var controller = new AnimatorController("Quibbo");
        controller.AddTrigger("found");
        controller.AddInt("random_idle");
        var idle = controller.AddState("idle");
        // Has the same name as idle but belongs to another controller, so a check by name alone
        // would let it through.
        var other = new AnimatorController("Droid").AddState("idle");

        // A condition must name a declared parameter of a kind that fits it: When refuses an Int,
        // and a numeric comparison refuses a trigger.
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).When("undeclared"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).When("random_idle"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).WhenGreater("found", 0f));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(other));
        // Names must be unique among the states and among the parameters of a controller.
        Assert.Throws<ArgumentException>(() => controller.AddState("idle"));
        Assert.Throws<ArgumentException>(() => controller.AddTrigger("found"));
        // An Int cannot serve as the speed multiplier.
        Assert.Throws<ArgumentException>(() => idle.SpeedParameter = "random_idle");
    }

    [Fact]
    public void Turning_the_object_off_and_on_restarts_the_default_state_unless_asked_to_keep_it()
    {
        var controller = new AnimatorController();
        controller.AddInt("random_idle", -1);
        controller.AddState("idle", Clip("idle", 1f, loop: true));
        controller.AddState("walk", Clip("walk", 1f, loop: true));
        var fresh = Play(controller, "fresh");
        var kept = Play(controller, "kept");
        kept.KeepStateOnDisable = true;
        // Both animators share one controller, so the states and values that differ later must be
        // held by each animator.
        foreach (var animator in new[] { fresh, kept })
        {
            animator.Play("walk");
            animator.SetInteger("random_idle", 4);
        }
        // Lets walk play for a frame, so that there is a running state to lose or keep.
        Step();

        foreach (var animator in new[] { fresh, kept })
        {
            // No frame passes between off and on, so the toggle alone must cause the restart.
            animator.GameObject.SetActive(false);
            animator.GameObject.SetActive(true);
        }
        Step();

        Assert.True(In(fresh, "idle"));
        // The restart also puts parameters back to the values declared in the controller, here -1.
        Assert.Equal(-1, fresh.GetInteger("random_idle"));
        Assert.True(In(kept, "walk"));
        Assert.Equal(4, kept.GetInteger("random_idle"));
    }
}
