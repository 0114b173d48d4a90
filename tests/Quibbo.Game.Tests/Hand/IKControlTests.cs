/*
 * Checks the player's body: its turn under the head, the hand's reach for the belt, the wrist
 * target, the grip offset and its event handlers. Tests move the head or anchor, or raise events,
 * then step frames and read the IKControl found in the scene. The reach is also compared frame by
 * frame with Reference, a coroutine version kept here as the yardstick for timing and blend
 * values.
 */
using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Hand;

public sealed class IKControlTests : IDisposable
{
    private readonly HandWorld world = new();

    public IKControlTests() => NodeController.AppSettings = world.Settings;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Searched for on each use. The test that builds a second body keeps its own reference, since
    /// this search could return either.
    /// </summary>
    private static IKControl Body => EngineObject.FindObjectOfType<IKControl>()!;

    private static Animator BodyAnimator => Body.GetComponent<Animator>()!;

    /// <summary>
    /// 83° lies just inside the 84° limit and 85° just outside, once to each side.
    /// </summary>
    [Theory]
    [InlineData(83f, null)]
    [InlineData(85f, IKControl.TurnRightTrigger)]
    [InlineData(-85f, IKControl.TurnLeftTrigger)]
    public void The_body_turns_once_when_the_head_has_turned_past_84_degrees_from_it(float headYaw, string? turn)
    {
        Assert.NotNull(Body.Hand);
        world.Head.LocalRotation = Quaternion.Euler(0f, headYaw, 0f);
        world.Step(2);

        Assert.Equal(turn != null, Body.TurnActive);
        if (turn == null) return;
        Assert.True(BodyAnimator.GetCurrentAnimatorStateInfo(0).IsName(turn));

        // The steps bring the body round under the head; back in idle, nothing more is asked of it.
        world.Advance(1f);
        Assert.False(Body.TurnActive);
        Assert.True(BodyAnimator.GetCurrentAnimatorStateInfo(0).IsName(IKControl.IdleState));
        // The head's forward is flattened to the ground first, because the body turns only about
        // the vertical.
        Assert.True(Mathx.Angle(Body.Transform.Forward, world.Head.Forward with { Y = 0f }) < 1f);
    }

    [Fact]
    public void The_hand_reaches_for_the_belt_only_when_the_candy_comes_or_goes_and_for_each_new_candy()
    {
        var lowest = new List<float>();
        void Switch(GameEvent e)
        {
            world.Raise(e);
            var min = 1f;
            // 80 frames are about 1.3 s, enough for a reach to finish before the next switch. The
            // lowest blend on the way tells whether the hand left the controller.
            for (var i = 0; i < 80; i++)
            {
                world.Step();
                min = MathF.Min(min, Body.handIKBlend);
            }
            lowest.Add(min);
        }

        Switch(new ToolSwitchEvent(HandToolsIDs.Flashlight));
        Switch(new ToolSwitchEvent(HandToolsIDs.XRay));
        Switch(new ToolSwitchEvent(HandToolsIDs.CandyThrower));
        Switch(new HandGrabToolAnimationEvent());
        Switch(new ToolSwitchEvent(HandToolsIDs.None));

        // Flashlight and XRay cause no reach. Taking out the thrower, grabbing a new candy and
        // putting the thrower away each bring the blend below 0.1.
        Assert.Equal([false, false, true, true, true], lowest.Select(m => m < 0.1f));
        Assert.False(Body.HandAnimationActive);
        Assert.True(Body.handIKBlend > 0.9f);
    }

    /// <summary>The reach as iterators, step for step: out over a third of the time, a third held, back over a third.</summary>
    private sealed class Reference : Behaviour
    {
        public float Blend = 1f;
        public bool Active;

        public IEnumerator Reach(float time)
        {
            Active = true;
            // Creating an iterator runs none of its body, so each ramp reads its start time when
            // the coroutine reaches it, not here.
            var blendOut = Ramp(time * 0.33f, forward: false);
            var hold = new WaitForSeconds(time * 0.33f);
            var blendIn = Ramp(time * 0.33f, forward: true);
            yield return blendOut;
            yield return hold;
            yield return blendIn;
            Active = false;
        }

        private IEnumerator Ramp(float time, bool forward)
        {
            var start = Time.time;
            var end = start + time;
            var elapsed = 0f;
            // The loop ends before s reaches 1. For a 0.33 s ramp at 60 frames a second the last
            // pass is at 0.3167 s, so s stops near 0.96 and the blend rests there.
            while (Time.time < end)
            {
                var now = Time.time;
                elapsed += now - start;
                start = now;
                var s = time > 0f ? elapsed / time : 1f;
                Blend = forward ? s : 1f - s;
                yield return null;
            }
            // Costs one more frame with the blend unchanged, which the compared sequence includes.
            yield return null;
        }
    }

    [Fact]
    public void The_reach_for_the_belt_steps_as_its_iterators_did_and_after_the_first_makes_no_garbage()
    {
        var reference = new GameObject("Reference").AddComponent<Reference>();
        var delay = world.Settings.GlobalSetup.ToolSwitchDelay;
        // The three parts take 0.99 of the delay; ten spare frames cover the extra yields and the
        // rest at the end.
        var frames = (int)(delay / HeadlessWorld.FrameTime) + 10;
        void Reach()
        {
            world.Raise(new HandGrabToolAnimationEvent());
            reference.StartCoroutine(reference.Reach(delay));
            for (var i = 0; i < frames; i++)
            {
                // Compared exactly, before each step. Even a reordered sum in the body's blend
                // could round differently and fail.
                Assert.Equal((reference.Blend, reference.Active), (Body.handIKBlend, Body.HandAnimationActive));
                world.Step();
            }
        }

        Reach();
        // Made outside the measured block so that its own allocation is not counted. The reach
        // above has already done the first-time work.
        var grab = new HandGrabToolAnimationEvent();
        world.Step();
        var bytes = Allocations.Fewest(() =>
        {
            EventManager.Instance.Raise(grab);
            world.Step(frames);
        });
        Assert.Equal(0, bytes);
        // Repeated after the measured runs to show that reuse has not changed the sequence.
        Reach();
    }

    [Fact]
    public void On_the_desktop_the_wrist_goes_to_the_controller_in_the_hand()
    {
        world.Anchor.Rotation = Quaternion.Euler(10f, 30f, 0f);
        world.Step(2);

        Assert.Equal(IKControl.DesktopHandDistance, Body.HandDst);
        Assert.True(Vector3.Distance(world.Anchor.Position, Body.HandTarget) < 1e-3f);
    }

    [Fact]
    public void A_right_hand_turns_the_grip_offset_the_other_way()
    {
        // Built inactive, as a template is, so the grip is set before the body wakes.
        var go = new GameObject("Another body");
        go.SetActive(false);
        go.AddComponent<Animator>();
        var body = go.AddComponent<IKControl>();
        body.handRot = new Vector3(10f, 0f, 0f);
        go.SetActive(true);
        world.Step(2);

        // Two frames have passed, so a sign turned on each of them would be back at +10; it is
        // turned once only.
        Assert.Equal(new Vector3(-10f, 0f, 0f), body.handRot);
    }

    [Fact]
    public void The_cutscene_moves_the_player_and_the_body_leaves_no_handler_behind()
    {
        world.Raise(new CutsceneUpdatePlayerPosEvent(new Vector3(2f, 0f, -1f)));
        Assert.Equal(new Vector3(2f, 0f, -1f), GameObject.Find("PlayerRoot")!.Transform.Position);

        var before = EventManager.Instance.TotalListenerCount;
        EngineObject.Destroy(Body.GameObject);
        world.Step();
        // The count is read after the step that carries out the destruction. The 5 is the number
        // of handlers the body holds and must follow any change to them.
        Assert.Equal(before - 5, EventManager.Instance.TotalListenerCount);
    }
}
