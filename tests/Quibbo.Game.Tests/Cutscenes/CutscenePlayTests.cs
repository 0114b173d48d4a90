/*
 * Runs the whole game in a harness and judges the cutscenes by the events they raise and by the
 * objects they leave in the scene. The intro tests let the bot act on the harness's input, while
 * the outro test starts from a written save and raises the menu's event itself. Scene objects are
 * looked up only after RunUntilLoaded has seen the cutscene scene, since they belong to it. Each
 * wait carries a time limit, so a stuck cutscene fails the test instead of hanging it.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.Dev;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Flow;
using Quibbo.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Quibbo.Game.Tests.Cutscenes;

/// <summary>The intro and the outro played through on the real content, the player's part by the bot's mouse.</summary>
public sealed class CutscenePlayTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_game_plays_the_intro_through_the_mouse_to_the_first_level()
    {
        using var game = new GameHarness();
        var watch = new FlowWatch(game);
        AutoplayBot.Start(game.Input, quitWhenDone: false);
        // The finally block writes the log and the events even when a wait runs out, which is when
        // they are needed to see how far the intro came.
        try
        {
            watch.RunUntilLoaded(GameScenes.CutsceneIndex, 3f);
            game.RunUntil(() => game.Events.Count<CutsceneFinishEvent>() > 0, 120f, "the intro's end");
        }
        finally
        {
            Dump(game);
        }

        Assert.Equal(CutsceneIDs.CutsceneIntro, game.Events.Last<CutsceneFinishEvent>()!.Cutscene);
        // Speech, then the three looks in order, the controller taken in between, Quibbo through the portal before the end.
        var order = game.Events.All.Select(e => e.Type.Name).Where(n => n is nameof(CutsceneIntroDroidSpeechEndEvent) or nameof(CutsceneIntroPlayerViewEvent)
            or nameof(CutsceneIntroGrabControllerEvent) or nameof(CutsceneIntroQuibboPortalJumpEvent) or nameof(CutsceneFinishEvent)).ToList();
        // The list holds just the five named events in the order they were raised, so other events
        // in between do not matter here. The portal jump is only checked for presence: with the
        // first four places and the last one fixed, it has to fall between them.
        Assert.Equal(nameof(CutsceneIntroDroidSpeechEndEvent), order[0]);
        Assert.Equal([nameof(CutsceneIntroPlayerViewEvent), nameof(CutsceneIntroPlayerViewEvent), nameof(CutsceneIntroGrabControllerEvent)], order.Skip(1).Take(3));
        Assert.Equal(nameof(CutsceneFinishEvent), order[^1]);
        Assert.Contains(nameof(CutsceneIntroQuibboPortalJumpEvent), order);
        Assert.Equal(1, game.Events.Count<CutsceneIntroPortalActivationEvent>());
        // At 60 frames a second the range stands for frames 2400 to 5400.
        Assert.InRange(game.Events.All.First(e => e.Type == typeof(CutsceneFinishEvent)).Frame / 60f, 40f, 90f);

        watch.RunUntilLoaded(GameScenes.FirstLevelIndex, 30f);
        Assert.Equal(SceneTypes.Gameplay, FlowController.CurrentSceneType);
    }

    [Fact]
    public void Quibbos_pushes_topple_the_extinguisher_and_drop_the_controller_in_the_players_sight()
    {
        using var game = new GameHarness();
        var watch = new FlowWatch(game);
        AutoplayBot.Start(game.Input, quitWhenDone: false);
        watch.RunUntilLoaded(GameScenes.CutsceneIndex, 3f);
        var director = EngineObject.FindObjectOfType<IntroCutsceneController>()!;
        var controller = director.sceneControllerModel!;
        // The player's look at the fallen controller is the second; the controller is still there, at rest, until the grab.
        game.RunUntil(() => game.Events.Count<CutsceneIntroPlayerViewEvent>() >= 2, 120f, "the look at the fallen controller");

        // Turns the upright axis by the actor's rotation. Standing gives Y = 1, and Y below 0.5
        // means a tilt of more than 60 degrees, since cos 60° = 0.5.
        var extinguisherUp = Vector3.Transform(Vector3.UnitY, director.fireExtinguisherActor!.Transform.Rotation);
        Assert.True(extinguisherUp.Y < 0.5f, $"the extinguisher still stands: its axis is {extinguisherUp}");

        var at = controller.Transform.Position;
        Assert.True(at.Y < 0.1f, $"the controller is not on the floor: {at}");
        var eye = GameObject.Find("CenterEyeAnchor")!.Transform.Position;
        // The ray goes 0.2 m past the controller's origin, because the surface it should hit need
        // not lie in front of that point.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(at - eye), out var hit, Vector3.Distance(eye, at) + 0.2f), "the ray from the eye hits nothing");
        // The collider may sit on a child of the controller, so a hit on a descendant counts as
        // well. Any other object hit first stands in the player's view.
        Assert.True(hit.Transform == controller.Transform || hit.Transform.IsChildOf(controller.Transform), $"the controller at {at} is hidden behind {hit.GameObject.Name}");
        // On the player's side of its stand, not behind it.
        var stand = GameObject.Find("Stand")!.Transform.Position;
        // Both distances are taken on the floor plane. With the heights left in, the drop from the
        // eye to the floor would count and blur which of the two is nearer.
        Assert.True(Vector3.Distance(at with { Y = 0f }, eye with { Y = 0f }) < Vector3.Distance(stand with { Y = 0f }, eye with { Y = 0f }),
            $"the controller at {at} lies beyond its stand at {stand}");
    }

    [Fact]
    public void A_finished_save_plays_the_outro_in_the_cutscene_scene_and_returns_to_the_menu()
    {
        // The save is written through the folder callback so that it is in place when the game
        // starts. Its level index is one past the last level, which marks all levels as played.
        using var game = new GameHarness(prepareDataFolder: folder => FlowWatch.WriteSave(folder, new PlayerData(GameScenes.LastLevelIndex + 1, true)));
        var watch = new FlowWatch(game);
        watch.RunUntilLoaded(GameScenes.MenuIndex, 10f);
        EventManager.Instance.Raise(new DebugOutroSceneClickEvent());
        watch.RunUntilLoaded(GameScenes.CutsceneIndex, 3f);
        var director = EngineObject.FindObjectOfType<IntroCutsceneController>()!;
        Assert.Equal(CutsceneIDs.CutsceneOutro, director.CutsceneID);
        // The stage stands on the lab's own marks.
        Assert.DoesNotContain(game.Log, line => line.Contains("has no mark", StringComparison.Ordinal));
        // The outro's room: the extinguisher lies where it fell, the controller is gone, its burn mark stays.
        Assert.False(director.fireExtinguisherActor!.ActiveSelf);
        Assert.True(director.fireExtinguisherFallen!.ActiveSelf);
        Assert.False(director.sceneControllerModel!.ActiveSelf);
        Assert.True(director.sceneControllerBurn!.ActiveSelf);

        // Taken once the cutscene scene is loaded, so the 8 to 25 s below measure the outro
        // without the time spent in the menu.
        var start = game.Time;
        game.RunUntil(() => game.Events.Count<CutsceneFinishEvent>() > 0, 40f, "the outro's end");
        Assert.Equal(CutsceneIDs.CutsceneOutro, game.Events.Last<CutsceneFinishEvent>()!.Cutscene);
        Assert.InRange(game.Time - start, 8f, 25f);
        // Nothing of the intro happened.
        Assert.Equal(0, game.Events.Count<CutsceneIntroDroidSpeechEndEvent>() + game.Events.Count<CutsceneIntroGrabControllerEvent>());
        watch.RunUntilLoaded(GameScenes.MenuIndex, 3f);
    }

    /// <summary>
    /// Sound events are filtered out before the last 60 are taken. Filtered afterwards, a burst of
    /// sounds could push out the events that show the cutscene's progress.
    /// </summary>
    private void Dump(GameHarness game)
    {
        output.WriteLine(string.Join("\n", game.Log.TakeLast(40)));
        foreach (var e in game.Events.All.Where(e => e.Type.Name != "SoundEvent").TakeLast(60)) output.WriteLine($"{e.Frame / 60f:F1} {e.Event}");
    }
}
