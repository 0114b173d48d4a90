/*
 * Checks that PlacePictures takes two pictures of a level with no menu in view, facing opposite
 * ways, and then ends the run, or gives up with the stuck exit code where no level begins. A
 * picture is recognised by the screenshot key going down, so the condition handed to RunUntil
 * doubles as a probe that looks at the key on each call before it reports whether the run wants to
 * quit.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Dev;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.Dev;

public sealed class PlacePicturesTests
{
    /// <summary>
    /// What held at the moment of one picture; Heading is in degrees.
    /// </summary>
    private readonly record struct Shot(SceneTypes Scene, bool MenuUp, float Heading);

    /// <summary>Both tutorials hold a lesson up on the portal console a few seconds in: the first closes with its OK, the second by clicking the portal.</summary>
    [Theory]
    [InlineData(GameScenes.FirstLevelIndex)]
    [InlineData(GameScenes.FirstLevelIndex + 1)]
    public void It_puts_the_menus_away_and_shoots_the_spawn_view_then_the_view_straight_behind_before_ending_the_run(int buildIndex)
    {
        using var game = new GameHarness(beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = buildIndex);
        PlacePictures.Start(game.Input);
        var shots = new List<Shot>();

        game.RunUntil(() =>
        {
            // The host takes a picture after each frame in which the screenshot key went down.
            if (game.Runtime.Input.GetKeyDown(KeyCode.F12))
            {
                var forward = Camera.main!.Transform.Forward;
                // A portal menu still scaling counts as up, since it would show in the picture. A
                // form that is not found matches no pattern and counts as away.
                var menuUp = EngineObject.FindObjectOfType<UIFormMainMenu>() is { FormState: true }
                    || EngineObject.FindObjectOfType<UIFormPortal>() is { IsOpen: true } or { IsScaling: true };
                // Atan2 of X over Z measures the heading from +Z: forward (0, 0, 1) gives 0 and
                // (1, 0, 0) gives 90.
                shots.Add(new Shot(FlowController.CurrentSceneType, menuUp, MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg));
            }
            return game.Runtime.App.QuitRequested;
        }, PlacePictures.Patience + 30f, "the place's pictures taken and the run ended");

        Assert.Equal(2, shots.Count);
        Assert.All(shots, s => Assert.Equal(SceneTypes.Gameplay, s.Scene));
        Assert.All(shots, s => Assert.False(s.MenuUp));
        // DeltaAngle wraps the difference, so headings of 170 and -11 are 179 apart, not 181. The
        // sign depends on the way round, hence the Abs.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(shots[0].Heading, shots[1].Heading)), 178f, 180f);
        Assert.Equal(0, game.Runtime.App.ExitCode);
        Assert.DoesNotContain(game.Log, l => l.Contains("[error]"));
    }

    [Fact]
    public void Where_no_level_ever_begins_it_takes_no_picture_and_ends_the_run_as_stuck()
    {
        using var game = new GameHarness(scene: "engine-showcase");
        PlacePictures.Start(game.Input);
        var pictures = 0;

        game.RunUntil(() =>
        {
            if (game.Runtime.Input.GetKeyDown(KeyCode.F12)) pictures++;
            return game.Runtime.App.QuitRequested;
        }, PlacePictures.Patience + 5f, "the run given up");

        Assert.Equal(0, pictures);
        Assert.Equal(AutoplayBot.StuckExitCode, game.Runtime.App.ExitCode);
        Assert.Contains(game.Log, l => l.Contains("[error] Place pictures: the level did not begin"));
    }
}
