using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Dev;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Flow;

/// <summary>
/// The whole game walked headless on the real content. To walk all twelve levels in reasonable time the
/// long walk raises each level's <see cref="LevelFinishEvent"/> and the intro's end itself (the player's part
/// of the intro is played in the cutscene tests; the outro plays out on its own); one test lets the bot play a
/// level until its queue of states runs out by itself, and follows the flow from there.
/// </summary>
public sealed class RoadTests
{
    private const float Frame = GameHarness.FrameTime;

    [Fact]
    public void A_first_start_walks_the_intro_all_twelve_levels_and_the_outro_back_to_the_menu()
    {
        using var game = new GameHarness();
        var watch = new FlowWatch(game);

        // No save: a new game, saved at level 0, and the intro after the fade.
        Assert.Equal(1, game.Events.Count<NewGameStartEvent>());
        Assert.Equal(new PlayerData(0, false), watch.Saved);
        var (cutsceneAt, _) = watch.RunUntilLoaded(GameScenes.CutsceneIndex, 3f);
        Assert.InRange(cutsceneAt, GameScenes.FadeBeforeLoad, GameScenes.FadeBeforeLoad + 3 * Frame);
        AssertAnnounced(watch, SceneTypes.Cutscene, gamePlay: false);
        Assert.False(FlowController.GameFinish);

        // The intro, whose player's part is played in the cutscene tests, ends and leads through the interstitial to the first level.
        game.Advance(1f);
        EventManager.Instance.Raise(new CutsceneFinishEvent(CutsceneIDs.CutsceneIntro));
        Assert.Equal(CutsceneIDs.CutsceneIntro, game.Events.Last<CutsceneFinishEvent>()!.Cutscene);
        var finishedAt = game.Time;
        for (var buildIndex = GameScenes.FirstLevelIndex; buildIndex <= GameScenes.LastLevelIndex; buildIndex++)
        {
            WalkToLevel(game, watch, finishedAt, buildIndex);
            AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
            Assert.Equal(buildIndex - 2, FlowController.CurrentLevelIndex);
            // A level starts from the record saved when the one before it was completed.
            Assert.Equal(buildIndex == GameScenes.FirstLevelIndex ? 0 : buildIndex, watch.Saved!.CurrentLevel);

            game.Advance(1f);
            EventManager.Instance.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, FlowController.CurrentLevelIndex, false));
            finishedAt = game.Time;
            Assert.Equal(new PlayerData(buildIndex + 1, buildIndex == GameScenes.LastLevelIndex), watch.Saved);
        }

        // After the last level the outro plays in the cutscene scene, then the menu.
        var (outroAt, _) = watch.RunUntilLoaded(GameScenes.CutsceneIndex, 20f);
        Assert.InRange(outroAt - finishedAt, GameScenes.LevelClosing - 0.001f, GameScenes.LevelClosing + 2 * Frame);
        Assert.True(FlowController.GameFinish);
        AssertAnnounced(watch, SceneTypes.Cutscene, gamePlay: false);
        game.RunUntil(() => game.Events.Count<CutsceneFinishEvent>() == 2, 30f, "the outro ends");
        Assert.Equal(CutsceneIDs.CutsceneOutro, game.Events.Last<CutsceneFinishEvent>()!.Cutscene);
        var outroEnd = game.Time;
        var (menuAt, _) = watch.RunUntilLoaded(GameScenes.MenuIndex, 3f);
        Assert.InRange(menuAt - outroEnd, GameScenes.FadeBeforeLoad, GameScenes.FadeBeforeLoad + 2 * Frame);
        AssertAnnounced(watch, SceneTypes.StartMenu, gamePlay: false);
        Assert.Equal(0, FlowController.CurrentLevelIndex);
        Assert.Equal(new PlayerData(15, true), watch.Saved);

        // The scenes came in exactly this order, with the interstitial between every two levels.
        var expected = new List<string> { GameScenes.Cutscene };
        for (var i = GameScenes.FirstLevelIndex; i <= GameScenes.LastLevelIndex; i++) expected.AddRange([GameScenes.Loading, GameScenes.LevelName(i)]);
        expected.AddRange([GameScenes.Cutscene, GameScenes.Menu]);
        Assert.Equal(expected, watch.Loads.Select(l => l.Scene.Name));
        // The boot scene was announced first, then every load but the interstitial's, once each.
        Assert.Equal(SceneTypes.Init, game.Events.Of<SceneLoadedEvent>().First()["SceneType"]);
        Assert.Equal(1 + expected.Count - GameScenes.LevelCount, game.Events.Count<SceneLoadedEvent>());
    }

    [Fact]
    public void A_level_played_to_the_end_of_its_queue_saves_the_next_level_and_goes_through_the_interstitial_to_it()
    {
        using var game = InLevel(5, out var watch);
        AutoplayBot.Start(game.Input, quitWhenDone: false);

        game.RunUntil(() => game.Events.Count<LevelFinishEvent>() > 0, 300f, "the level's queue runs out");
        var finishedAt = game.Time;

        var finish = game.Events.Last<LevelFinishEvent>()!;
        Assert.Equal((LevelFinishType.NextLevel, 3, false), (finish.LevelFinishCondition, finish.CurrentLevel, finish.Debug));
        // Every state of the queue ran, in order, before the finish.
        var states = game.Events.Of<StateSwitchEvent>().Select(e => ((StateSwitchEvent)e.Event).LevelState).Distinct();
        Assert.Equal(game.Content.Config.LevelDataList.AppLevelData[5 - GameScenes.FirstLevelIndex].LevelStateQueue, states);
        Assert.Equal(new PlayerData(6, false), watch.Saved);
        WalkToLevel(game, watch, finishedAt, 6);
        AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
        Assert.Equal(new PlayerData(6, false), watch.Saved);
    }

    [Fact]
    public void Continuing_the_new_game_started_at_boot_opens_the_first_level_as_gameplay()
    {
        // The hand is placed before the save is read, so the new game starts inside the read: its record must stick.
        using var game = new GameHarness();
        var watch = new FlowWatch(game);
        Assert.Equal(new PlayerData(0, false), watch.Flow.PlayerData);

        EventManager.Instance.Raise(new ContinueGameEvent());
        var (levelAt, _) = watch.RunUntilLoaded(GameScenes.FirstLevelIndex, 3f);

        Assert.InRange(levelAt, GameScenes.FadeBeforeLoad, GameScenes.FadeBeforeLoad + 3 * Frame);
        AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
    }

    [Fact]
    public void Continuing_a_finished_game_loads_nothing_and_leaves_one_root_node()
    {
        using var game = new GameHarness(prepareDataFolder: folder => FlowWatch.WriteSave(folder, new PlayerData(15, true)));
        var watch = new FlowWatch(game);
        watch.RunUntilLoaded(GameScenes.MenuIndex, 10f);
        var loads = watch.Loads.Count;
        game.Events.Clear();

        EventManager.Instance.Raise(new ContinueGameEvent());
        game.Advance(GameScenes.FadeBeforeLoad + GameScenes.Interstitial + 1f);

        Assert.Equal(loads, watch.Loads.Count);
        Assert.Single(EngineObject.FindObjectsOfType<NodeController>());
        Assert.Equal(GameScenes.MenuIndex, watch.Active.BuildIndex);
        // Nor is the view covered for a load that never comes.
        Assert.Equal(0, game.Events.Count<FadeEvent>());
    }

    [Fact]
    public void A_scene_loaded_handler_that_throws_does_not_leave_the_level_without_its_controller()
    {
        using var game = new GameHarness(prepareDataFolder: folder => FlowWatch.WriteSave(folder, new PlayerData(5, false)));
        var watch = new FlowWatch(game);
        watch.RunUntilLoaded(5, 10f);
        EventManager.Instance.AddListener<SceneLoadedEvent>(_ => throw new InvalidOperationException("a broken listener"));

        EventManager.Instance.Raise(new ContinueGameEvent());
        watch.RunUntilLoaded(5, 3f);
        game.RunUntil(() => game.Events.Count<LevelInitEvent>() > 0, 10f, "the level starts");

        Assert.Contains(game.Log, l => l.Contains("a broken listener"));
    }

    [Fact]
    public void The_developer_next_level_button_skips_the_interstitial_and_still_saves()
    {
        using var game = InLevel(8, out var watch);

        var pressedAt = game.Time;
        EventManager.Instance.Raise(new NextLevelEvent());
        var (loadedAt, _) = watch.RunUntilLoaded(9, 1f);

        Assert.DoesNotContain(watch.Loads, l => l.Scene.Name == GameScenes.Loading);
        Assert.Equal(new PlayerData(9, false), watch.Saved);
        var finish = game.Events.Last<LevelFinishEvent>()!;
        Assert.Equal((LevelFinishType.NextLevel, 6, true), (finish.LevelFinishCondition, finish.CurrentLevel, finish.Debug));
        AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
        Assert.InRange(loadedAt - pressedAt, 0f, 2 * Frame);
    }

    [Theory]
    [InlineData(GameScenes.FirstLevelIndex, GameScenes.CutsceneIndex)]
    [InlineData(9, 8)]
    public void The_previous_level_button_goes_back_one_scene_and_saves_nothing(int from, int to)
    {
        using var game = InLevel(from, out var watch);

        EventManager.Instance.Raise(new PreviousLevelEvent());
        watch.RunUntilLoaded(to, 1f);

        Assert.Equal(new PlayerData(from, false), watch.Saved);
    }

    [Fact]
    public void The_previous_level_button_in_a_cutscene_opens_the_menu()
    {
        using var game = new GameHarness();
        var watch = new FlowWatch(game);
        watch.RunUntilLoaded(GameScenes.CutsceneIndex, 3f);

        EventManager.Instance.Raise(new PreviousLevelEvent());
        watch.RunUntilLoaded(GameScenes.MenuIndex, 1f);
        AssertAnnounced(watch, SceneTypes.StartMenu, gamePlay: false);
    }

    [Fact]
    public void Restart_reloads_the_same_level_as_gameplay()
    {
        using var game = InLevel(6, out var watch);
        var loads = watch.Loads.Count;

        EventManager.Instance.Raise(new LevelRestartEvent());
        game.Step();

        Assert.Equal(loads + 1, watch.Loads.Count);
        Assert.Equal(6, watch.Active.BuildIndex);
        AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
        Assert.Equal(new PlayerData(6, false), watch.Saved);
    }

    [Fact]
    public void Leaving_requests_while_the_interstitial_is_up_are_dropped_and_the_next_level_still_loads()
    {
        using var game = InLevel(4, out var watch);
        EventManager.Instance.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 2, false));
        watch.RunUntilLoaded(GameScenes.LoadingIndex, 15f);

        // Counted from the interstitial, these would save a level past the last and play the outro.
        EventManager.Instance.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 2, true));
        EventManager.Instance.Raise(new NextLevelEvent());
        EventManager.Instance.Raise(new LevelRestartEvent());
        watch.RunUntilLoaded(5, 10f);

        Assert.Equal(new PlayerData(5, false), watch.Saved);
        Assert.False(FlowController.GameFinish);
        AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
        game.Advance(GameScenes.LevelClosing + 1f);
        Assert.Equal(5, watch.Active.BuildIndex);
    }

    [Fact]
    public void A_long_back_press_opens_the_global_menu_and_a_short_one_does_not()
    {
        using var game = new GameHarness();
        var opened = 0;
        ((Game.Input.DesktopVrRuntime)Game.Input.VrRuntime.Current).GlobalMenuRequested += () => opened++;

        EventManager.Instance.Raise(new OVRBackButtonClickEvent(false));
        Assert.Equal(0, opened);
        EventManager.Instance.Raise(new OVRBackButtonClickEvent(true));
        Assert.Equal(1, opened);
    }

    /// <summary>Boots with a save at that level (it opens as the start menu) and continues it, so it runs as gameplay.</summary>
    private static GameHarness InLevel(int buildIndex, out FlowWatch watch)
    {
        var game = new GameHarness(prepareDataFolder: folder => FlowWatch.WriteSave(folder, new PlayerData(buildIndex, false)));
        watch = new FlowWatch(game);
        watch.RunUntilLoaded(buildIndex, 10f);
        AssertAnnounced(watch, SceneTypes.StartMenu, gamePlay: false);
        EventManager.Instance.Raise(new ContinueGameEvent());
        watch.RunUntilLoaded(buildIndex, 3f);
        AssertAnnounced(watch, SceneTypes.Gameplay, gamePlay: true);
        game.Events.Clear();
        return game;
    }

    /// <summary>14 s of the level's closing, the interstitial, 2 s there, then the level held 3 s after it is ready.</summary>
    private static void WalkToLevel(GameHarness game, FlowWatch watch, float finishedAt, int buildIndex)
    {
        var (interstitialAt, _) = watch.RunUntilLoaded(GameScenes.LoadingIndex, 20f);
        Assert.InRange(interstitialAt - finishedAt, GameScenes.LevelClosing, GameScenes.LevelClosing + 2 * Frame);
        var announcements = game.Events.Count<SceneLoadedEvent>();

        var (levelAt, readyAt) = watch.RunUntilLoaded(buildIndex, 10f);
        Assert.NotNull(readyAt);
        Assert.InRange(readyAt.Value - interstitialAt, GameScenes.Interstitial, GameScenes.Interstitial + 5 * Frame);
        Assert.InRange(levelAt - readyAt.Value, GameScenes.ActivationHold, GameScenes.ActivationHold + 3 * Frame);
        Assert.Equal(announcements + 1, game.Events.Count<SceneLoadedEvent>());
    }

    private static void AssertAnnounced(FlowWatch watch, SceneTypes type, bool gamePlay)
    {
        var announced = watch.LastAnnouncement;
        Assert.Equal((type, gamePlay), (announced.SceneType, announced.GamePlayScene));
        Assert.Equal(type, FlowController.CurrentSceneType);
    }
}
