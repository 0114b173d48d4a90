/*
 * Checks the methods that animation clips call by name on the Quibbo models, and the steady turn
 * of the interface model. Entries pairs each method name with the sound it must raise, and the
 * theory sends that name to the model and inspects the SoundEvents that follow. The last two tests
 * build their own small models in the same world.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboAnimationEventTests : IDisposable
{
    private readonly QuibboWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A null sound marks an entry that must be accepted without raising any SoundEvent. The names
    /// come from nameof, so renaming a method carries over to the string that SendMessage looks up.
    /// </summary>
    public static TheoryData<string, AudioIDs?> Entries => new()
    {
        { nameof(QuibboAnimationEventHandler.LampEvent), AudioIDs.QuibboIntroLamp },
        { nameof(QuibboAnimationEventHandler.WalkEvent), AudioIDs.QuibboWalk },
        { nameof(QuibboAnimationEventHandler.FJHandEvent), AudioIDs.QuibboWavingHand },
        { nameof(QuibboAnimationEventHandler.FJFallEvent), AudioIDs.BounceFinal },
        { nameof(QuibboAnimationEventHandler.FJBounceEvent), AudioIDs.Bounce },
        { nameof(QuibboAnimationEventHandler.JumpEvent), null },
        { nameof(QuibboCharacter.OnQuibboAnimationWavingHandEvent), AudioIDs.QuibboWavingHand },
        { nameof(QuibboCharacter.OnQuibboAnimationBounce), AudioIDs.Bounce },
        { nameof(QuibboCharacter.OnQuibboAnimationBounceFinal), AudioIDs.BounceFinal },
        { nameof(QuibboCharacter.OnHappyAnimationEndEvent), null },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_clip_entry_plays_its_sound_once_where_the_model_is_at_that_moment(string entry, AudioIDs? sound)
    {
        var model = world.Quibbo.GameObject;
        // Two positions are tried so that a handler which remembered where the model first stood
        // would fail on the second.
        foreach (var at in (Vector3[])[new(1f, 0f, 2f), new(-3f, 0.5f, 4f)])
        {
            model.Transform.Position = at;
            // The world keeps events from earlier rounds, so the count taken here lets Skip
            // isolate those raised by this message.
            var before = world.Count<SoundEvent>();

            model.SendMessage(entry);

            var raised = world.Raised<SoundEvent>().Skip(before).ToList();
            if (sound == null)
            {
                Assert.Empty(raised);
                continue;
            }
            var one = Assert.Single(raised);
            Assert.Equal(sound, one.AudioID);
            Assert.Equal(at, one.Position);
        }
    }

    [Fact]
    public void The_eating_model_ends_chewing_with_the_same_event_as_the_chew_timer()
    {
        var model = new GameObject("EatingQuibbo").AddComponent<QuibboCharacterEating>();

        model.GameObject.SendMessage(nameof(QuibboCharacterEating.OnChewAnimationEnd));

        Assert.Equal(1, world.Count<ChewAnimationEndEvent>());
    }

    [Fact]
    public void The_interface_model_turns_about_its_own_vertical_axis_by_its_speed()
    {
        var model = new GameObject("PanelQuibbo").AddComponent<QuibboUIRotate>();
        // The tilt makes the model's own vertical axis differ from the world's, so a turn about
        // the wrong axis ends in another rotation.
        model.Transform.Rotation = Quaternion.Euler(20f, 0f, 0f);
        model.rotationSpeed = 90f;

        world.Advance(1f);

        // The turn stands on the right of the product, which applies it in the model's own space:
        // 90 degrees a second for one second.
        var expected = Quaternion.Euler(20f, 0f, 0f) * Quaternion.Euler(0f, 90f, 0f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, model.Transform.Rotation)) > 0.9999f, $"{model.Transform.EulerAngles}");
    }
}
