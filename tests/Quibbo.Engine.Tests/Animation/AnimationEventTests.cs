/*
 * Checks when clip events fire during playback and how they reach methods on the animator's
 * object. Rig builds one object with a recording receiver and an animator whose states are named
 * after their clips; the tests then advance frames and compare the receiver's Calls, in order,
 * with what should have fired. They cover loops, re-entered states, handlers that throw or change
 * state, and events with no receiver, which show up in LogLines.
 */
using Quibbo.Engine;
using Quibbo.Engine.Tests.Objects;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimationEventTests : EngineTest
{
    /// <summary>
    /// The first clip given is the one that starts playing, so the order of the arguments matters
    /// to the callers.
    /// </summary>
    private static (Animator Animator, ClipEventReceiver Receiver) Rig(params AnimationClip[] clips)
    {
        var controller = new AnimatorController();
        controller.AddTrigger("again");
        foreach (var clip in clips) controller.AddState(clip.Name, clip);
        var go = new GameObject("Quibbo");
        var receiver = go.AddComponent<ClipEventReceiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, receiver);
    }

    private int Count(ClipEventReceiver receiver, string call) => receiver.Calls.Count(c => c == call);

    [Fact]
    public void An_event_reaches_every_receiver_on_the_object_in_the_form_its_method_takes()
    {
        // All the events share the time 0.1, so the expected list also fixes that they fire in the
        // order they were added. OnNothing takes no argument and the 9 is dropped.
        var clip = new AnimationClip("intro") { Length = 1f }
            .Event(0.1f, "OnInt", 7)
            .Event(0.1f, "OnFloat", 2.5f)
            .Event(0.1f, "OnString", "lamp")
            .Event(new AnimationEvent(0.1f, "OnRecord") { IntParameter = 3, FloatParameter = 1.5f, StringParameter = "push" })
            .Event(new AnimationEvent(0.1f, "OnEnum") { IntParameter = 1 })
            .Event(0.1f, "OnNothing", 9)
            .Event(new AnimationEvent(0.1f, "OnLeap") { Arguments = [0.5f, 0.7f, 0.2f] })
            .Event(new AnimationEvent(0.1f, "OnMove") { Arguments = [ClipEventReceiver.Move.Jump, true] });
        var (animator, first) = Rig(clip);
        var second = animator.GameObject.AddComponent<ClipEventReceiver>();

        Step(10);

        string[] expected = ["int 7", "float 2.5", "string lamp", "record 3 1.5 push", "enum Run", "nothing", "leap 0.5 0.7 0.2", "move Jump True"];
        Assert.Equal(expected, first.Calls);
        Assert.Equal(expected, second.Calls);
    }

    /// <summary>
    /// Each row adds up to 1 s, which is four passes of the 0.25 s clip. A step of 1/3 s is longer
    /// than a pass, so one frame has to fire some event twice. The events lie away from the loop's
    /// ends, so rounding in the summed steps cannot change the counts.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 3f, 3)]
    [InlineData(0.125f, 8)]
    public void A_looping_clip_fires_each_event_once_a_pass_however_large_the_steps(float step, int frames)
    {
        var clip = new AnimationClip("idle", loop: true) { Length = 0.25f }.Event(0.05f, "OnTick").Event(0.2f, "OnEnd");
        var (_, receiver) = Rig(clip);

        for (var i = 0; i < frames; i++) Runtime.Frame(step);

        Assert.Equal(4, Count(receiver, "tick"));
        Assert.Equal(4, Count(receiver, "end"));
    }

    [Fact]
    public void Events_on_the_seam_of_a_loop_fire_once_each_when_steps_land_exactly_on_it()
    {
        var clip = new AnimationClip("idle", loop: true) { Length = 0.25f }.Event(0f, "OnTick").Event(0.25f, "OnEnd");
        var (_, receiver) = Rig(clip);

        for (var i = 0; i < 4; i++) Runtime.Frame(0.25f);

        // One tick on entry and one at each of the four wraps make five. A frame that lands on the
        // seam fires the end of the old pass and then the start of the next.
        Assert.Equal(5, Count(receiver, "tick"));
        Assert.Equal(4, Count(receiver, "end"));
        Assert.Equal(["tick", "end", "tick", "end", "tick", "end", "tick", "end", "tick"], receiver.Calls);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_once_per_entry_and_not_again_as_time_runs_past_its_end()
    {
        var wave = new AnimationClip("wave") { Length = 0.5f }.Event(0f, "OnTick").Event(0.5f, "OnEnd");
        var (animator, receiver) = Rig(wave);

        Step(120);
        Assert.Equal(["tick", "end"], receiver.Calls);

        // Playing the state the animator is already in starts a new pass, so both events are due
        // again.
        animator.Play("wave");
        Step(60);
        Assert.Equal(["tick", "end", "tick", "end"], receiver.Calls);
    }

    [Fact]
    public void Entering_a_state_several_times_in_one_frame_fires_its_opening_event_once()
    {
        var idle = new AnimationClip("idle", loop: true) { Length = 1f };
        var wave = new AnimationClip("wave") { Length = 1f }.Event(0f, "OnTick");
        var (animator, receiver) = Rig(idle, wave);
        var driver = animator.GameObject.AddComponent<Probe>();
        Step();

        driver.OnUpdate = () =>
        {
            // Three entries in one update count as one opening. The handler then clears itself, or
            // every later frame would enter the state anew.
            animator.Play("wave");
            animator.Play("wave");
            animator.CrossFade("wave", 0f);
            driver.OnUpdate = null;
        };
        Step(30);

        Assert.Equal(["tick"], receiver.Calls);
    }

    [Fact]
    public void A_handler_that_changes_state_ends_the_old_pass_and_a_failing_handler_does_not_stop_the_rest()
    {
        var busy = new AnimationClip("busy") { Length = 1f }
            .Event(0.1f, "Boom")
            .Event(0.1f, "OnTick")
            .Event(0.2f, "Switch")
            .Event(0.2f, "OnEnd");
        var idle = new AnimationClip("idle", loop: true) { Length = 1f };
        var (animator, receiver) = Rig(busy, idle);
        receiver.OnSwitch = r => animator.Play("idle");

        // One frame crosses all four events. Boom throws and is logged, yet OnTick at the same
        // time still fires; Switch leaves the state, so OnEnd is dropped although its time was
        // also reached.
        Runtime.Frame(0.3f);
        Step(60);

        Assert.Equal(["tick", "switch"], receiver.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Single(LogLines, l => l.Contains("Animation event Boom") && l.Contains("boom"));
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once()
    {
        var clip = new AnimationClip("idle", loop: true) { Length = 0.25f }.Event(0.1f, "OnTypo");
        Rig(clip);

        Step(60);

        // The clip loops, so the event falls due again on later passes; one line shows it is not
        // reported each time.
        Assert.Single(LogLines, l => l.Contains("clip event OnTypo has no receiver"));
    }
}
