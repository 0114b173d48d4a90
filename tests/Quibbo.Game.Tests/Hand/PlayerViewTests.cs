/*
 * Checks PlayerView, which publishes how far the head has turned since a recent sample in the
 * static ViewDeltaRot. AddView puts the view on the head, and the tests then turn the head and
 * step the world to read the result. The last test makes sure that the end of a level destroys the
 * view, drops its handlers and clears the static value.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.Hand;

public sealed class PlayerViewTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    private PlayerView AddView()
    {
        var view = world.Head.GameObject.AddComponent<PlayerView>();
        view.Initialize(new GameSettings());
        return view;
    }

    [Fact]
    public void A_steady_yaw_of_one_degree_a_frame_reads_1_2_3_as_the_sample_ages()
    {
        AddView();
        var readings = new List<float>();
        for (var frame = 1; frame <= 9; frame++)
        {
            world.Head.LocalRotation = Quaternion.Euler(0f, frame, 0f);
            world.Step();
            // The sample is renewed every third frame: frames 1 to 3 are measured from 0 and read
            // 1, 2, 3, then frame 4 is measured from 3 and reads 1 again.
            readings.Add(MathF.Round(PlayerView.ViewDeltaRot.Y, 3));
        }

        Assert.Equal([1f, 2f, 3f, 1f, 2f, 3f, 1f, 2f, 3f], readings);
    }

    [Fact]
    public void Turns_are_signed_and_measured_the_short_way_round()
    {
        // Set before the view is added, so that 179 is the yaw it starts from. Going on to -178 is
        // a raw difference of -357 but a turn of +3 the short way.
        world.Head.LocalRotation = Quaternion.Euler(0f, 179f, 0f);
        AddView();
        world.Head.LocalRotation = Quaternion.Euler(-2f, -178f, 0f);
        world.Step();

        Assert.Equal(3f, PlayerView.ViewDeltaRot.Y, 2);
        Assert.Equal(-2f, PlayerView.ViewDeltaRot.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_view_leaves_with_its_level(bool restart)
    {
        // Counted before the view exists, so that the same number afterwards means its handlers
        // are gone.
        var handlers = EventManager.Instance.TotalListenerCount;
        var view = AddView();
        world.Head.LocalRotation = Quaternion.Euler(0f, 5f, 0f);
        world.Step();
        Assert.NotEqual(0f, PlayerView.ViewDeltaRot.Y);

        if (restart) EventManager.Instance.Raise(new LevelRestartEvent());
        else EventManager.Instance.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 1, false));
        world.Step();

        Assert.True(view.IsDestroyed);
        Assert.Equal(handlers, EventManager.Instance.TotalListenerCount);
        Assert.Equal(Vector3.Zero, PlayerView.ViewDeltaRot);
    }
}
