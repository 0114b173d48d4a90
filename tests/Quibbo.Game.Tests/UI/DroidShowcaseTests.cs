/*
 * Runs the droid showcase scene in the full game harness and checks the picture it settles on: the
 * item's icon and panel, two of five hearts filled, and the screen image within the window.
 */
using Quibbo.Content.DevScenes;
using Quibbo.Content.UI.Droid;
using Quibbo.Engine;
using Quibbo.Game.Tests.Harness;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class DroidShowcaseTests
{
    [Fact]
    public void The_showcase_ends_with_the_droid_in_view_showing_the_teapot_to_find_and_two_of_five_hearts()
    {
        // The scene stops time once the droid is shown, so step frames rather than seconds.
        using var game = new GameHarness(scene: DroidShowcaseScene.Name);
        game.Step(300);

        var droid = EngineObject.FindObjectOfType<UIFormDroid>()!;
        Assert.Same(Resources.Load<Sprite>(DroidShowcaseDirector.ItemIcon), droid.droidScreenImage!.Sprite);
        Assert.True(droid.itemSearchPanel!.ActiveSelf);
        Assert.Equal([true, true, false, false, false], droid.HeartIcons.Select(h => h.Material == droid.heartIconFull));
        var screen = Camera.main!.WorldToScreenPoint(droid.droidScreenImage.Transform.Position);
        Assert.InRange(screen.X, 0f, game.Input.Width);
        Assert.InRange(screen.Y, 0f, game.Input.Height);
        // Z is the depth in front of the camera; a point behind it could still give X and Y inside
        // the window.
        Assert.True(screen.Z > 0f);
    }
}
