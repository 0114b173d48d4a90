/*
 * Checks how PlayerCutsceneView turns the direction of the head into
 * CutsceneIntroPlayerViewEvents. The view sits on the head and watches one target at a time; a
 * long enough look raises the event, and CutsceneIntroNextPlayerViewEvent must then arrive before
 * the next target is timed. The tests turn the head, advance the world's clock and count the
 * raised events through Seen.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.Hand;

/// <summary>Three targets round the player, with the desktop's dwell times of 0.5, 1.5 and 2 s.</summary>
public sealed class PlayerCutsceneViewTests : IDisposable
{
    private readonly InputWorld world = new();
    private readonly GameObject[] targets;
    private readonly PlayerCutsceneView view;

    public PlayerCutsceneViewTests()
    {
        targets =
        [
            new GameObject("Quibbo", world.Head.Position + new Vector3(0f, 0f, 3f)),
            new GameObject("Controller", world.Head.Position + new Vector3(3f, 0f, 0f)),
            new GameObject("Portal", world.Head.Position + new Vector3(-3f, 0f, 0f)),
        ];
        view = world.Head.GameObject.AddComponent<PlayerCutsceneView>();
        view.Initialize(30f, targets);
    }

    public void Dispose() => world.Dispose();

    private int Seen => world.Raised<CutsceneIntroPlayerViewEvent>().Count();

    private void Look(int target, float seconds)
    {
        world.Head.LookAt(targets[target].Transform.Position);
        world.Advance(seconds);
    }

    private void LookAway(float seconds)
    {
        // The targets stand level with the head, so a point below and behind it is at least 90
        // degrees from each, far outside the 30 degree limit.
        world.Head.LookAt(world.Head.Position + new Vector3(0f, -3f, -1f));
        world.Advance(seconds);
    }

    [Fact]
    public void Only_an_unbroken_look_longer_than_the_dwell_time_counts()
    {
        Look(0, 0.3f);
        LookAway(0.2f);
        // The two looks add up to 0.75 s, more than the 0.5 s dwell, so nothing may count here
        // unless the timer survived the look away. A further 0.1 s makes this look 0.55 s long.
        Look(0, 0.45f);
        Assert.Equal(0, Seen);

        world.Advance(0.1f);
        Assert.Equal(1, Seen);
        Assert.Equal(1, view.currentTarget);
    }

    [Fact]
    public void A_look_just_inside_the_angle_counts_and_one_at_the_angle_does_not()
    {
        var toTarget = Vector3.Normalize(targets[0].Transform.Position - world.Head.Position);
        world.Head.Rotation = Quaternion.LookRotation(Quaternion.AngleAxis(30.5f, Vector3.Up) * toTarget);
        world.Advance(1f);
        Assert.Equal(0, Seen);

        world.Head.Rotation = Quaternion.LookRotation(Quaternion.AngleAxis(29f, Vector3.Up) * toTarget);
        world.Advance(0.6f);
        Assert.Equal(1, Seen);
    }

    [Fact]
    public void The_next_target_counts_only_once_the_cutscene_grants_it()
    {
        Look(0, 0.6f);
        Look(1, 2f);
        Assert.Equal(1, Seen);
        Assert.Equal(0f, view.viewTimer);

        EventManager.Instance.Raise(new CutsceneIntroNextPlayerViewEvent());
        // The head still faces the second target, but its 2 s look before the grant earned
        // nothing. Timing starts at the grant: 1.45 s falls short of 1.5 s and 1.55 s passes it.
        world.Advance(1.45f);
        Assert.Equal(1, Seen);
        world.Advance(0.1f);
        Assert.Equal(2, Seen);

        // After the last target the view stays idle whatever the player looks at.
        EventManager.Instance.Raise(new CutsceneIntroNextPlayerViewEvent());
        Look(2, 2.1f);
        Assert.Equal(3, Seen);
        EventManager.Instance.Raise(new CutsceneIntroNextPlayerViewEvent());
        Look(0, 1f);
        Assert.Equal(3, Seen);
    }
}
