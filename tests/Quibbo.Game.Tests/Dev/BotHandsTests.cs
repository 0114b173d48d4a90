using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Dev;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Dev;

public sealed class BotHandsTests : IDisposable
{
    private readonly BareWorld world = new();
    private readonly BotHands hands;
    private readonly Host host;

    public BotHandsTests()
    {
        hands = new BotHands(world.Input);
        host = new GameObject("bot").AddComponent<Host>();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The pointer rises at most its limit a frame and goes down or sideways at once, landing exactly on
    /// the pixel; the moves are one kept object, so moves after the first allocate nothing.
    /// </summary>
    [Fact]
    public void Moves_rise_slowly_drop_at_once_land_exactly_and_allocate_nothing_after_the_first()
    {
        var top = new Vector2(200f, 40f);
        var bottom = new Vector2(500f, Screen.height - 40f);
        var trace = new List<Vector2>(4096);
        var rounds = 0;
        IEnumerator UpAndDown()
        {
            while (true)
            {
                yield return hands.MoveTo(bottom);
                yield return hands.MoveTo(top);
                rounds++;
            }
        }
        host.StartCoroutine(UpAndDown());
        void Round()
        {
            var until = rounds + 1;
            while (rounds < until)
            {
                world.Step();
                trace.Add(world.Input.MousePosition);
            }
        }
        Round();
        trace.Clear();

        var bytes = Allocations.Fewest(() => Round(), setUp: trace.Clear);

        Assert.Equal(0, bytes);
        var rise = Screen.height * 0.4f * world.FrameSeconds;
        Assert.Contains(bottom, trace);
        Assert.Contains(top, trace);
        for (var i = 1; i < trace.Count; i++)
        {
            var (from, to) = (trace[i - 1], trace[i]);
            // Down in one frame; up by at most the limit, already over the pixel's column.
            if (to.Y > from.Y) Assert.Equal(bottom, to);
            else if (to.Y < from.Y) Assert.True(to.X == top.X && from.Y - to.Y <= rise + 1e-3f, $"{from} to {to}");
        }
    }

    private sealed class BareWorld : HeadlessWorld
    {
        public float FrameSeconds => FrameTime;
    }

    private sealed class Host : Behaviour;
}
