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
        idle.AddTransition(walk).When("walk").WithDuration(0.1f);
        walk.AddTransition(idle).When("walk").WithDuration(0.1f);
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
                _ = animator.GetCurrentAnimatorStateInfo(0).IsName("idle");
                system.Animate(Frame60);
                receiver.Calls.Clear();
                reacher.Layers.Clear();
            }
        }
        Frames(200);

        // On a loaded machine the JIT's late recompiling of hot methods can charge a run now and then;
        // an animator that makes garbage does so in every run.
        var fewest = long.MaxValue;
        for (var run = 0; run < 3 && fewest > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(1000);
            fewest = System.Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
