/*
 * Checks how tweens play out over simulated time: a test starts them through Tweener, advances the
 * clock with Step, then reads the object, its material or a callback counter. One step is a
 * sixtieth of a second, so durations turn into frame counts, such as 0.5 s into 30 steps. Landing
 * receives callbacks by method name, and TestRenderer gives colour tweens a material to write to.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Tweens;

public sealed class TweenTests : EngineTest
{
    [Fact]
    public void A_move_lands_exactly_on_its_target_after_the_delay_and_calls_back_by_method()
    {
        var go = new GameObject("mover");
        var receiver = go.AddComponent<Landing>();
        var called = 0;
        Tweener.MoveTo(go, new Vector3(3f, 1f, -2f), 0.5f).SetDelay(0.25f).OnComplete(() => called++).OnComplete("Landed");

        // The delay takes 15 steps and the move 30, so the landing falls on step 45: nothing has
        // moved after 15, and after 29 the object is still on its way. The ten steps at the end
        // would expose a repeated callback.
        Step(15);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Step(14);
        Assert.NotEqual(new Vector3(3f, 1f, -2f), go.Transform.Position);
        Step(16);
        Assert.Equal(new Vector3(3f, 1f, -2f), go.Transform.Position);
        Assert.Equal(1, called);
        Assert.Equal(1, receiver.Landings);
        Step(10);
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Easings_at_their_midpoint(Ease ease, float expected)
    {
        // OutBounce at 0.5 lies on its second arc: 7.5625 * (0.5 - 1.5 / 2.75)^2 + 0.75 =
        // 0.765625.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_linear_scale_is_halfway_at_half_time()
    {
        var go = new GameObject("scaled");
        var tween = Tweener.ScaleTo(go, new Vector3(3f), 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        tween.SetEase(Ease.Linear);
        Step(30);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Colour_fades_reach_children_and_a_newer_tween_of_the_same_kind_replaces_the_older()
    {
        var parent = new GameObject("lamp");
        var own = parent.AddComponent<TestRenderer>();
        var child = new GameObject("bulb", parent.Transform).AddComponent<TestRenderer>();
        Tweener.ColorTo(parent, Color.Red, 0.2f, "_TintColor");
        Step(20);
        Assert.Equal(Color.Red, own.Material.GetColor("_TintColor"));
        Assert.Equal(Color.Red, child.Material.GetColor("_TintColor"));

        // On its own this move would last 60 steps, so finding it done after ten shows that the
        // second move ended it.
        var first = Tweener.MoveTo(parent, Vector3.One, 1f);
        Tweener.MoveTo(parent, -Vector3.One, 0.1f);
        Step(10);
        Assert.True(first.IsDone);
        Assert.Equal(-Vector3.One, parent.Transform.Position);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_silently()
    {
        var go = new GameObject("gone");
        var called = false;
        Tweener.RotateTo(go, Quaternion.Euler(0f, 90f, 0f), 0.5f).OnComplete(() => called = true);
        EngineObject.Destroy(go);
        // Forty steps outlast the 30 of the rotation, so a tween that survived its object would
        // have called back by now.
        Step(40);
        Assert.False(called);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    private sealed class Landing : Behaviour
    {
        public int Landings { get; private set; }

        public void Landed() => Landings++;
    }

    private sealed class TestRenderer : Renderer
    {
    }
}
