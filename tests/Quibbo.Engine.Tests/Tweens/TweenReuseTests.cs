using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Tweens;

/// <summary>
/// A restarted tween must be indistinguishable from a new one: the same script, played once with new
/// tweens (killing the one it replaces, which is what a restart of a running tween does to its old run)
/// and once restarting the same tweens, must give the same frames.
/// </summary>
public sealed class TweenReuseTests : EngineTest
{
    [Fact]
    public void A_script_of_restarted_tweens_plays_frame_for_frame_like_one_of_new_tweens()
    {
        var fresh = Play(reuse: false);
        var reused = Play(reuse: true);

        Assert.Equal(fresh, reused);
        // The script did what it is for: hops chained from their own callbacks, the method callback of
        // the first hop delivered once, and the value tween restarted mid-run now runs after the other one.
        Assert.Contains(fresh, l => l.Contains("hop 3"));
        Assert.Contains(fresh, l => l.Contains("hop 1") && l.EndsWith("landed 1"));
        Assert.EndsWith("landed 2", fresh[^1]);
        Assert.Contains(fresh, l => l.Contains("second 1 first 5"));
    }

    [Fact]
    public void Restarting_finished_tweens_allocates_nothing()
    {
        var go = new GameObject("icon");
        go.AddComponent<PlainRenderer>();
        Tween? grow = null;
        Tween? fade = null;
        void Cycle()
        {
            grow = Tweener.ScaleTo(go, Vector3.One, 0.05f, grow).SetEase(Ease.OutBounce).SetDelay(0.02f);
            fade = Tweener.ColorTo(go, Color.Red, 0.05f, "_TintColor", reuse: fade);
            Step(6);
        }
        Cycle();

        var bytes = FewestBytesAllocated(() =>
        {
            for (var i = 0; i < 10; i++) Cycle();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(Color.Red, go.GetComponent<PlainRenderer>()!.Material.GetColor("_TintColor"));
    }

    [Fact]
    public void A_kept_tween_starts_as_a_new_one_would_and_its_first_start_makes_nothing()
    {
        var go = new GameObject("hopper");
        Tween? kept = null;
        Tween? started = null;

        var bytes = FewestBytesAllocated(
            () => started = Tweener.MoveTo(go, Vector3.One, 0.1f, kept).SetEase(Ease.Linear),
            setUp: () =>
            {
                Step(10);
                kept = Tweener.Kept();
                go.Transform.Position = Vector3.Zero;
            });

        Assert.Equal(0, bytes);
        Assert.Same(kept, started);
        Step(3);
        Assert.InRange(go.Transform.Position.X, 0.2f, 0.8f);
        Step(10);
        Assert.Equal(Vector3.One, go.Transform.Position);
    }

    /// <summary>
    /// Each frame's position, scale and colour of two objects, and what the callbacks said, on a runtime
    /// of its own so that both plays see the same clock to the last digit.
    /// </summary>
    private List<string> Play(bool reuse)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false, Headless = true });
        var a = new GameObject("a");
        var b = new GameObject("b");
        var landings = a.AddComponent<Landing>();
        var paint = a.AddComponent<PlainRenderer>();
        b.AddComponent<PlainRenderer>();
        var trace = new List<string>();
        var line = "";
        Tween? hop = null, first = null, second = null, fade = null;
        var hops = 0;

        Tween Again(Tween? previous)
        {
            if (reuse) return previous!;
            previous?.Kill();
            return null!;
        }
        void OnHop()
        {
            hops++;
            line += $" hop {hops}";
            if (hops < 3) hop = Tweener.MoveTo(a, new Vector3(hops + 1, 0f, 0f), 0.1f, Again(hop)).SetDelay(hops * 0.05f).OnComplete(OnHop);
        }

        hop = Tweener.MoveTo(a, Vector3.UnitX, 0.1f).SetEase(Ease.Linear).OnComplete(OnHop).OnComplete("Landed");
        first = Tweener.Value(0f, 1f, 0.5f, v => line += $" first {v:F2}".Replace("first 1.00", "first 1"));
        second = Tweener.Value(1f, 1f, 0.5f, v => line += $" second {v:F0}");
        fade = Tweener.ColorTo(a, Color.Red, 0.3f, "_TintColor").SetEase(Ease.InOutSine);
        Tweener.ScaleTo(b, new Vector3(2f), 0.4f).SetDelay(0.1f);
        for (var frame = 0; frame < 50; frame++)
        {
            if (frame == 10) first = Tweener.Value(5f, 6f, 0.2f, v => line += $" first {v:F0}", reuse: Again(first));
            if (frame == 12) fade = Tweener.ColorTo(a, Color.Blue, 0.1f, "_TintColor", reuse: Again(fade)).SetIgnoreTimeScale();
            if (frame == 14) Tweener.ScaleTo(b, Vector3.One, 0.2f).OnComplete("Landed", a);
            line = "";
            runtime.Frame(Frame60);
            trace.Add($"{frame}: {a.Transform.Position} {b.Transform.LocalScale} {paint.Material.GetColor("_TintColor")}{line} landed {landings.Count}");
        }
        _ = second;
        Runtime.MakeCurrent();
        return trace;
    }

    private sealed class Landing : Behaviour
    {
        public int Count { get; private set; }

        public void Landed() => Count++;
    }

    private sealed class PlainRenderer : Renderer
    {
    }
}
