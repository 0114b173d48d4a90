/*
 * Plays levels from start to finish with AutoplayBot at the controls and checks the recorded
 * events, the log and the save afterwards. Each test boots a GameHarness, starts the bot on the
 * harness's input, and lets RunUntil step the game until a LevelFinishEvent or a quit request
 * turns up. Options that pick the level go in before boot, and listeners that sample the world at
 * the moment of an event are added before the run, because that state is gone by the time the
 * assertions read it.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Dev;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Quibbo.Game.Tests.Dev;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void From_a_fresh_data_folder_the_bot_plays_the_garden_to_its_end_and_the_save_moves_on_to_the_next_level()
    {
        using var game = new GameHarness(beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = 5);
        var bot = AutoplayBot.Start(game.Input, quitWhenDone: false);

        try
        {
            // The limit is in seconds of game time, and the text names what was awaited if it runs
            // out.
            game.RunUntil(() => game.Events.Count<LevelFinishEvent>() > 0, 400f, "the garden's LevelFinishEvent");
        }
        finally
        {
            // Written in a finally block so that a run that times out still leaves its trail.
            // Sounds are dropped before the last sixty are taken, or they would crowd out the
            // events that tell the story. Frames are printed as seconds at sixty a second, so
            // frame 90 shows as 1.5.
            output.WriteLine(string.Join("\n", game.Log.TakeLast(60)));
            foreach (var e in game.Events.All.Where(e => e.Type.Name != "SoundEvent").TakeLast(60)) output.WriteLine($"{e.Frame / 60f:F1} {e.Event}");
        }

        // The start option is a build index while the event carries a level number, hence the
        // offset.
        Assert.Equal(5 - GameScenes.LevelBuildIndexOffset, game.Events.Last<LevelFinishEvent>()!.CurrentLevel);
        // The search ended at the end point, Quibbo ate at every feeding stop, and each item went into the menu.
        Assert.True(game.Events.Last<QuibboSpawnEvent>()!.SpawnPoint!.SpawnEnd);
        Assert.Equal(4, game.Events.Count<QuibboFoundEvent>());
        // An event without a feed point becomes null, so the six entries are five numbered stops
        // and a last event that names none. The five candy hits below match the five numbered
        // stops.
        var stops = game.Events.Of<QuibboNewFeedPointEvent>().Select(e => ((QuibboNewFeedPointEvent)e.Event).FeedPoint?.FeedingPointID).ToArray();
        Assert.Equal([1, 2, 3, 4, 5, null], stops);
        Assert.Equal(5, game.Events.Count<QuibboCandyHit>());
        Assert.Equal(3, game.Events.Count<ItemAcquiredEvent>());
        // The run stops on the finish event, so one more frame passes before the save is read from
        // disk.
        game.Step();
        var bytes = File.ReadAllBytes(Path.Combine(game.DataPath, PlayerDataController.FileName));
        Assert.True(PlayerDataFormat.TryRead(bytes, out var saved, out _));
        // The save counts in build indices, as the start option does: level 5 was played, so 6
        // comes next.
        Assert.Equal(6, saved.CurrentLevel);
        Assert.True(bot.Throws > 0);
    }

    [Fact]
    public void The_bot_plays_the_first_tutorial_level_through_its_lessons_pressing_each_OK_with_the_laser()
    {
        using var game = new GameHarness(beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = GameScenes.FirstLevelIndex);
        AutoplayBot.Start(game.Input, quitWhenDone: false);

        game.RunUntil(() => game.Events.Count<LevelFinishEvent>() > 0, 400f, "the first level's LevelFinishEvent");

        // A set is enough because only membership is checked; order and repeats do not matter.
        var steps = game.Events.Of<TutorialStepCompleteEvent>().Select(e => ((TutorialStepCompleteEvent)e.Event).CompletedStep).ToHashSet();
        Assert.Contains(TutorialSteps.FindQuibbo, steps);
        Assert.Contains(TutorialSteps.FeedQuibbo, steps);
    }

    [Fact]
    public void At_night_the_bot_finds_Quibbo_only_with_it_wholly_in_the_torchlight()
    {
        using var game = new GameHarness(beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = 6);
        var lit = new List<bool>();
        // Samples the torch while the found event is being raised. The pattern is false for a
        // missing torch too, so finding Quibbo without one also fails the check below.
        EventManager.Instance.AddListener<QuibboFoundEvent>(_ => lit.Add(EngineObject.FindObjectOfType<Flashlight>() is { ToolActive: true, WhollyLit: true }));
        AutoplayBot.Start(game.Input, quitWhenDone: false);

        game.RunUntil(() => game.Events.Count<LevelFinishEvent>() > 0, 400f, "the night level's LevelFinishEvent");

        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(lit);
        Assert.All(lit, Assert.True);
        Assert.True(game.Events.Last<QuibboSpawnEvent>()!.SpawnPoint!.SpawnEnd);
        Assert.True(game.Events.Count<ItemAcquiredEvent>() > 0);
    }

    [Fact]
    public void The_bot_finds_the_item_hidden_at_an_x_ray_point_through_the_lens()
    {
        using var game = new GameHarness(beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = 9);
        var throughLens = 0;
        EventManager.Instance.AddListener<ItemFoundEvent>(_ =>
        {
            // A missing lens does not match the pattern, so such a find is simply not counted.
            if (EngineObject.FindObjectOfType<XRay>() is { ToolActive: true }) throughLens++;
        });
        AutoplayBot.Start(game.Input, quitWhenDone: false);

        game.RunUntil(() => game.Events.Count<LevelFinishEvent>() > 0, 400f, "the X-ray level's LevelFinishEvent");

        // One find through the lens is enough, as the level's other items may be found without it.
        Assert.True(throughLens > 0);
        Assert.Contains(game.Events.Of<ToolSwitchEvent>(), e => ((ToolSwitchEvent)e.Event).HandToolID == HandToolsIDs.XRay);
    }

    /// <summary>Runs that once stalled: the portal menu left open over the portal, Quibbo hidden behind a crate at night, the call box in the way of the search, its texts catching the pointer in front of a Quibbo hiding low ahead.</summary>
    [Theory]
    [InlineData(4, 1000)]
    [InlineData(6, 1001)]
    [InlineData(9, 1000)]
    [InlineData(9, 2002)]
    public void The_bot_plays_to_the_end_where_it_once_got_stuck(int buildIndex, int seed)
    {
        using var game = new GameHarness(beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = buildIndex, seed: seed);
        AutoplayBot.Start(game.Input, quitWhenDone: false);

        // Half the time the tests above allow, so a long stall fails even if the bot would get
        // free in the end.
        game.RunUntil(() => game.Events.Count<LevelFinishEvent>() > 0, 200f, $"level {buildIndex} with seed {seed} finished");

        Assert.DoesNotContain(game.Log, l => l.Contains("[error]"));
    }

    [Fact]
    public void A_bot_that_makes_no_progress_says_where_it_stands_and_ends_the_run_with_its_own_exit_code()
    {
        // No start level is set here, and the seed is an unusual number so that it can be
        // recognised in the error line.
        using var game = new GameHarness(scene: "engine-showcase", seed: 77);
        AutoplayBot.Start(game.Input, quitWhenDone: true);

        // Five seconds beyond the bot's own limit leave it time to give up by itself before
        // RunUntil does.
        game.RunUntil(() => game.Runtime.App.QuitRequested, AutoplayBot.StuckAfter + 5f, "the bot gives up");

        Assert.Equal(AutoplayBot.StuckExitCode, game.Runtime.App.ExitCode);
        // Single also demands that the log holds no second error line.
        var line = Assert.Single(game.Log, l => l.Contains("[error]"));
        Assert.Contains($"no progress for {AutoplayBot.StuckAfter:F0} s of game time while looking", line);
        Assert.Contains("(seed 77)", line);
        Assert.Contains("last events:", line);
    }
}
