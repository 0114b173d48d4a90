/*
 * Guards the animator's per-frame path against managed allocations. One test warms up a looping
 * scene with fades, clip events, arm IK and look-at, then measures a thousand more frames. The
 * other measures the first play of a state that has never run on its animator, including the first
 * delivery of its event. Both build their scene and controller in code and drive the animation
 * system directly, so the cost of setup stays outside the measured part.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimatorAllocationTests : EngineTest
{
    [Fact]
    public void Steady_play_with_fades_events_and_ik_allocates_nothing()
    {
        var root = new GameObject("Quibbo");
        var body = new GameObject("Body", root.Transform).Transform;
        var shoulder = new GameObject("Shoulder", root.Transform).Transform;
        var elbow = new GameObject("Elbow", shoulder).Transform;
        elbow.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var hand = new GameObject("Hand", elbow).Transform;
        hand.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var receiver = root.AddComponent<ClipEventReceiver>();
        var reacher = root.AddComponent<ArmReacher>();
        // With the shoulder at the origin this point is about 0.41 m away, inside the arm's 0.6 m
        // reach, so the solver has to bend the elbow.
        reacher.Target = new Vector3(0.2f, -0.2f, 0.3f);
        var controller = new AnimatorController();
        controller.AddTrigger("walk");
        controller.AddInt("random_idle");
        var idle = controller.AddState("idle", new AnimationClip("idle", loop: true) { Length = 0.2f }
            .Position("Body", 0f, Vector3.Zero)
            .Position("Body", 0.1f, Vector3.One)
            .Rotation("Body", 0.1f, new Vector3(0f, 30f, 0f))
            .Event(0.05f, "OnTick")
            .Event(0.1f, "OnEnd", 3));
        var walk = controller.AddState("walk", new AnimationClip("walk", loop: true) { Length = 0.3f }.Position("Body", 0f, Vector3.One).Event(0.1f, "OnNothing"));
        // The same trigger leads both ways, so each use of it swings the animator to the other
        // state through a fade.
        idle.AddTransition(walk).When("walk").WithDuration(0.1f);
        walk.AddTransition(idle).When("walk").WithDuration(0.1f);
        // The loop below sets random_idle to 0, 1 or 2, so this condition is tested but never met.
        controller.AddAnyStateTransition(idle).WhenEqual("random_idle", 5);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetIKChain(AvatarIKGoal.RightHand, new IKChain(shoulder, elbow, hand, new Vector3(0f, 0f, -1f)));
        animator.LookAtBone = body;
        animator.SetLookAtWeight(1f);
        animator.SetLookAtPosition(new Vector3(3f, 0f, 3f));
        var system = Runtime.System<AnimationSystem>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                if (i % 7 == 0) animator.SetTrigger("walk");
                animator.SetInteger("random_idle", i % 3);
                // The result is discarded; the call is here so that reading state info and
                // comparing names is measured too.
                _ = animator.GetCurrentAnimatorStateInfo(0).IsName("idle");
                system.Animate(Frame60);
                // Emptying the recorders each frame stops them growing during the measurement.
                // Clearing a List keeps its capacity, so later adds reuse the same array.
                receiver.Calls.Clear();
                reacher.Layers.Clear();
            }
        }
        // Binding, first-time lookups and list growth happen in these frames, before the
        // measurement starts.
        Frames(200);

        Assert.Equal(0, FewestBytesAllocated(() => Frames(1000)));
    }

    [Fact]
    public void A_states_first_play_and_its_first_event_allocate_nothing_once_the_animator_has_bound()
    {
        var system = Runtime.System<AnimationSystem>();
        (Animator, WaveReceiver) Make(Func<GameObject, WaveReceiver> addReceiver)
        {
            var root = new GameObject("Quibbo");
            _ = new GameObject("Body", root.Transform);
            var receiver = addReceiver(root);
            var controller = new AnimatorController();
            controller.AddTrigger("wave");
            var idle = controller.AddState("idle", new AnimationClip("idle", loop: true).Position("Body", 0f, Vector3.Zero).Position("Body", 0.5f, Vector3.UnitY));
            // Keys authored in code become curves when the clip is first read.
            var wave = controller.AddState("wave", new AnimationClip("wave")
                .Rotation("Body", 0f, Vector3.Zero)
                .Rotation("Body", 0.3f, new Vector3(0f, 0f, 40f))
                .Event(0.05f, "OnWave"));
            idle.AddTransition(wave).When("wave").WithDuration(0.1f);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // This frame binds the animator while it is still in idle, so what the caller measures
            // afterwards is the first play of wave alone.
            system.Animate(Frame60);
            return (animator, receiver);
        }
        // Returns the number of frames that reported wave as the current state. Twenty frames of
        // 1/60 s are about 0.33 s, enough to finish the 0.1 fade and pass the event at 0.05 s.
        int Wave(Animator animator)
        {
            animator.SetTrigger("wave");
            var waving = 0;
            for (var i = 0; i < 20; i++)
            {
                system.Animate(Frame60);
                if (animator.GetCurrentAnimatorStateInfo(0).IsName("wave")) waving++;
            }
            return waving;
        }
        // One animator plays it all first, so the code has run once; receivers of a new type then
        // still need looking up, once per type and event, as a new creature's would.
        Wave(Make(go => go.AddComponent<WarmReceiver>()).Item1);

        // An event lookup is made once per receiver type, so each run needs a type that no earlier
        // run has used.
        Func<GameObject, WaveReceiver>[] freshTypes = [go => go.AddComponent<FirstReceiver>(), go => go.AddComponent<SecondReceiver>(), go => go.AddComponent<ThirdReceiver>()];
        var fewest = long.MaxValue;
        // One run without allocations is enough to pass. Later runs are only for a first one
        // disturbed by something else, and the bound of 3 must match the number of fresh types.
        for (var run = 0; run < 3 && fewest > 0; run++)
        {
            var (animator, receiver) = Make(freshTypes[run]);
            // Read after Make has returned, so building the objects and binding are not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var waving = Wave(animator);
            fewest = System.Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // These two checks keep a zero honest: the state must have been current for some
            // frames and its event must have arrived exactly once.
            Assert.True(waving > 0, "the wave played");
            Assert.Equal(1, receiver.Waves);
        }

        Assert.Equal(0, fewest);
    }

    /// <summary>
    /// Holds the event method for the sealed types below, which add nothing but a distinct runtime
    /// type.
    /// </summary>
    private abstract class WaveReceiver : Behaviour
    {
        public int Waves { get; private set; }

        /// <summary>
        /// The clip finds this method by its name, so it must stay the same as the string given to
        /// Event.
        /// </summary>
        public void OnWave() => Waves++;
    }

    private sealed class WarmReceiver : WaveReceiver;

    private sealed class FirstReceiver : WaveReceiver;

    private sealed class SecondReceiver : WaveReceiver;

    private sealed class ThirdReceiver : WaveReceiver;
}
