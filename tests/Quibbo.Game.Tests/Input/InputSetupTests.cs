/*
 * Checks hand setup in the fully booted game rather than a hand-built world. Ten further frames
 * give a repeated setup the chance to show, and the hand must hang below the object tagged as the
 * input source.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Input;

public sealed class InputSetupTests
{
    [Fact]
    public void Booting_the_game_places_the_mouse_driven_hand_once()
    {
        using var game = new GameHarness();
        game.Step(10);

        Assert.Equal(1, game.Events.Count<InputSetupEvent>());
        var source = GameObject.FindWithTag(InputController.InputSourceTag)!;
        Assert.IsType<MouseInput>(source.GetComponent<IUserControllerInput>());
        var hand = GameObject.Find("Hand(Clone)")!;
        Assert.True(hand.Transform.IsChildOf(source.Transform));
        Assert.NotNull(GameObject.FindWithTag(Camera.MainCameraTag)!.GetComponent<AudioListener>());
    }
}
