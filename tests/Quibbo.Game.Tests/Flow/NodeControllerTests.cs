/*
 * Boots the game through GameHarness with a chosen save in its data folder, then checks which
 * scene opens, what the root node publishes and keeps, and which developer keys act. A FlowWatch
 * is attached right after the boot and records scene loads from then on. Its RunUntilLoaded steps
 * the game and counts only loads that happen after the call, so a test calls it before the load it
 * waits for. Results are read from the recorded events, the scene objects and the save on disk.
 */
using Quibbo.Engine;
using Quibbo.Game.Analytics;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Flow;

public sealed class NodeControllerTests
{
    /// <summary>
    /// A save at level 0 starts a new game just as a missing file does. A finished game opens the
    /// menu whatever its level, as the rows for 15 and 7 show, while an unfinished 7 opens build
    /// index 7 itself. The last column is false even there, because the first scene is announced as
    /// a start menu and not as gameplay.
    /// </summary>
    public static TheoryData<int?, bool, bool, int, bool> StartUps => new()
    {
        // saved level (null: no file), finished, new game expected, first build index, announced as gameplay
        { null, false, true, GameScenes.CutsceneIndex, false },
        { 0, false, true, GameScenes.CutsceneIndex, false },
        { 15, true, false, GameScenes.MenuIndex, false },
        { 7, true, false, GameScenes.MenuIndex, false },
        { 7, false, false, 7, false },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void The_save_file_chooses_the_first_scene(int? savedLevel, bool finished, bool newGame, int firstScene, bool gameplay)
    {
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            // The null row writes nothing, so the game boots without a save file.
            if (savedLevel is { } level) FlowWatch.WriteSave(folder, new PlayerData(level, finished));
        });
        var watch = new FlowWatch(game);

        var (loadedAt, readyAt) = watch.RunUntilLoaded(firstScene, 10f);

        Assert.Equal(newGame ? 1 : 0, game.Events.Count<NewGameStartEvent>());
        var announced = watch.LastAnnouncement;
        Assert.Equal(firstScene == GameScenes.CutsceneIndex ? SceneTypes.Cutscene : SceneTypes.StartMenu, announced.SceneType);
        Assert.Equal(gameplay, announced.GamePlayScene);
        // A new game has already written its level 0 record, even when there was no file. The
        // checks after this block are for a held load, so the new-game rows stop here.
        if (newGame)
        {
            Assert.Equal(new PlayerData(0, false), watch.Saved);
            return;
        }
        // A continued or finished game opens held for 3 s after its load is ready, and writes nothing.
        Assert.NotNull(readyAt);
        // The ready time is noted after the step in which it was first seen, so the upper bound
        // allows three frames beyond the hold.
        Assert.InRange(loadedAt - readyAt.Value, GameScenes.ActivationHold, GameScenes.ActivationHold + 3 * GameHarness.FrameTime);
        Assert.Equal(new PlayerData(savedLevel!.Value, finished), watch.Saved);
        // The level index stays 0 even when the save says 7, since no level is being played yet.
        Assert.Equal(0, FlowController.CurrentLevelIndex);
    }

    [Fact]
    public void An_unreadable_save_opens_the_title_menu_with_a_notice_and_is_kept_until_the_player_starts_again()
    {
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, PlayerDataController.FileName), "not a save"));
        var watch = new FlowWatch(game);

        watch.RunUntilLoaded(GameScenes.MenuIndex, 10f);
        game.Advance(1f);

        // The save is gone from its path by now, yet this must not count as a new game the way a
        // missing file does.
        Assert.Equal(0, game.Events.Count<NewGameStartEvent>());
        Assert.False(File.Exists(watch.SavePath));
        Assert.Equal("not a save", File.ReadAllText(watch.SavePath + ".bad"));
        var menu = EngineObject.FindObjectOfType<Game.UI.UIFormMainMenu>()!;
        Assert.True(menu.saveNotice!.GameObject.ActiveInHierarchy);
        Assert.Contains("could not be read", menu.saveNotice.Value);
        Assert.Contains("PlayerData.dat.bad", menu.saveNotice.Value);

        // No step follows, so the handlers must clear the notice and write the new record before
        // Raise returns. The set-aside copy must survive that write.
        EventManager.Instance.Raise(new NewGameStartEvent(false));

        Assert.Null(FlowController.SaveNotice);
        Assert.Equal(new PlayerData(0, false), watch.Saved);
        Assert.Equal("not a save", File.ReadAllText(watch.SavePath + ".bad"));
    }

    [Fact]
    public void The_root_node_publishes_the_settings_and_keeps_itself_the_rig_input_and_analytics_for_the_run()
    {
        using var game = new GameHarness();
        var watch = new FlowWatch(game);
        Assert.Same(game.Content.Config.GameSettings, NodeController.AppSettings);
        Assert.False(NodeController.DebugMode);
        // On the desktop the hand is placed at once, so the game went on without waiting for a controller.
        Assert.Equal(1, game.Events.Count<InputSetupEvent>());
        // Comparing the whole filtered list checks the order and also that each of the three was
        // raised just once: the saved data is announced after input is set up and before a new
        // game starts.
        Assert.Equal(["InputSetupEvent", "PlayerDataLoaded", "NewGameStartEvent"],
            game.Events.Names.Where(n => n is "InputSetupEvent" or "PlayerDataLoaded" or "NewGameStartEvent"));

        watch.RunUntilLoaded(GameScenes.CutsceneIndex, 5f);

        var root = watch.Node.GameObject;
        Assert.NotNull(root.GetComponent<InputController>());
        Assert.NotNull(root.GetComponent<MixpanelAnalytics>());
        Assert.NotNull(GameObject.Find("PlayerRoot"));
        Assert.NotNull(GameObject.Find("CenterEyeAnchor"));
        // Sharing a scene with the root after the cutscene has loaded shows that the rig was
        // carried along with it.
        Assert.Equal(root.Scene, GameObject.Find("PlayerRoot")!.Scene);
        Assert.Single(EngineObject.FindObjectsOfType<NodeController>());
    }

    /// <summary>
    /// Each key is paired with both modes, so the false row proves that the key is ignored and not
    /// merely untested.
    /// </summary>
    public static TheoryData<KeyCode, bool> DeveloperKeys => new()
    {
        { KeyCode.U, true }, { KeyCode.U, false },
        { KeyCode.L, true }, { KeyCode.L, false },
        { KeyCode.I, true }, { KeyCode.I, false },
        { KeyCode.C, true }, { KeyCode.C, false },
    };

    [Theory]
    [MemberData(nameof(DeveloperKeys))]
    public void Developer_keys_work_only_in_developer_mode(KeyCode key, bool developerMode)
    {
        // Level 7 differs from the 6 that the U key saves, so an untouched file can be told from a
        // rewritten one.
        using var game = new GameHarness(developerMode, folder => FlowWatch.WriteSave(folder, new PlayerData(7, false)));
        var watch = new FlowWatch(game);
        watch.RunUntilLoaded(7, 10f);
        // Drops the events of the boot, so the counts below come from the key press alone.
        game.Events.Clear();

        game.Press(key);
        game.Step(2);

        var raised = game.Events.Names.ToList();
        switch (key)
        {
            case KeyCode.U:
                Assert.Equal(developerMode ? 1 : 0, raised.Count(n => n == nameof(DebugSavePlayerDataEvent)));
                Assert.Equal(developerMode ? 6 : 7, watch.Saved!.CurrentLevel);
                break;
            case KeyCode.L:
                Assert.Equal(developerMode ? 1 : 0, game.Events.Count<LevelFinishEvent>());
                if (developerMode) Assert.True(game.Events.Last<LevelFinishEvent>()!.Debug);
                break;
            case KeyCode.I:
                Assert.Equal(developerMode ? 1 : 0, raised.Count(n => n == nameof(DebugResetPlayerDataEvent)));
                // Only the reset in developer mode removes the file, so it must exist exactly when
                // that mode is off.
                Assert.Equal(!developerMode, File.Exists(watch.SavePath));
                break;
            case KeyCode.C:
                Assert.Equal(developerMode ? 1 : 0, game.Events.Count<CutsceneFinishEvent>());
                break;
        }
    }

    [Fact]
    public void Developer_key_L_in_a_level_finishes_it_with_its_level_index()
    {
        using var game = new GameHarness(developerMode: true, folder => FlowWatch.WriteSave(folder, new PlayerData(5, false)));
        var watch = new FlowWatch(game);
        watch.RunUntilLoaded(5, 10f);
        // The first load of scene 5 only serves as the start menu. Continuing loads the same build
        // index again, this time as gameplay, and the second wait ignores the earlier load.
        EventManager.Instance.Raise(new ContinueGameEvent());
        watch.RunUntilLoaded(5, 5f);
        Assert.Equal(SceneTypes.Gameplay, watch.LastAnnouncement.SceneType);

        game.Press(KeyCode.L);
        game.Step();

        var finish = game.Events.Last<LevelFinishEvent>()!;
        // Build index 5 is reported as level index 3, while the save holds build indices and moves
        // on from 5 to 6.
        Assert.Equal((LevelFinishType.NextLevel, 3, true), (finish.LevelFinishCondition, finish.CurrentLevel, finish.Debug));
        Assert.Equal(new PlayerData(6, false), watch.Saved);
    }
}
