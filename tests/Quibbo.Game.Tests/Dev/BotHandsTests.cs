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

    /// <summary>After the first run, runs of the bot's hands make nothing: a turn, a look, an aim, a pull and a throw's stroke.</summary>
    [Fact]
    public void The_bots_moves_allocate_nothing_after_their_first_run()
    {
        var eye = new GameObject("eye").AddComponent<Camera>();
        eye.GameObject.Tag = Camera.MainCameraTag;
        var rounds = 0;
        IEnumerator Moves()
        {
            while (true)
            {
                yield return hands.Turn(30f, -10f);
                yield return hands.LookAt(new System.Numerics.Vector3(3f, 1f, 5f));
                yield return hands.PointAt(new System.Numerics.Vector2(400f, 500f));
                yield return hands.Pull();
                yield return hands.Flick(1.5f);
                rounds++;
            }
        }
        host.StartCoroutine(Moves());
        void Round()
        {
            var until = rounds + 1;
            while (rounds < until) world.Step();
        }
        Round();

        Assert.Equal(0, Allocations.Fewest(Round));
    }

    private sealed class BareWorld : HeadlessWorld
    {
        public float FrameSeconds => FrameTime;
    }

    private sealed class Host : Behaviour;
}
