/*
 * Checks the analytics events that leave the game by playing short runs against a local HTTP
 * server and reading back the JSON it accepted. A test makes a run with Run, then StartSession
 * steps frames until the session is counted. The test raises game events on the bus and waits
 * through Received for the delivered event, whose properties AssertProperties compares. Runs in
 * one test share the data folder, clock and server, so stored counters and the server's event list
 * carry on from run to run.
 */
using System.Text.Json.Nodes;
using Quibbo.Engine;
using Quibbo.Game.Analytics;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Analytics;

[Collection(TimedDeliveryCollection.Name)]
public sealed class MixpanelAnalyticsTests : IDisposable
{
    private const string Token = "test-token-0a9d";

    /// <summary>20:00 UTC on 14 March is already 15 March where the player lives (UTC+10).</summary>
    private static readonly DateTimeOffset FirstLaunch = new(2030, 3, 14, 20, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A fixed offset without daylight saving keeps the expected local dates independent of the
    /// machine's own time zone.
    /// </summary>
    private static readonly TimeZoneInfo PlayerZone =
        TimeZoneInfo.CreateCustomTimeZone("Test+10", TimeSpan.FromHours(10), "Test+10", "Test+10");

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder is fresh per test but
    /// shared by the runs inside it, which is how a second run finds the first one's preferences.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly FixedTimeProvider time = new(FirstLaunch, PlayerZone);
    private readonly IngestionServer server = IngestionServer.Start();
    private readonly List<AnalyticsRun> runs = [];

    /// <summary>
    /// Delivery flushes after 20 ms and retries wait 100 ms at most, so events arrive well inside
    /// the 10 s limit of Eventually. The run is also kept in the list, so a test that fails before
    /// disposing it still gets it shut down.
    /// </summary>
    private AnalyticsRun Run(bool developerMode = false)
    {
        var run = new AnalyticsRun(dataPath, new AnalyticsSettings { Token = Token, Endpoint = server.Endpoint }, new AnalyticsOptions
        {
            FlushInterval = TimeSpan.FromMilliseconds(20),
            FirstRetryDelay = TimeSpan.FromMilliseconds(20),
            MaxRetryDelay = TimeSpan.FromMilliseconds(100),
        }, time, developerMode);
        runs.Add(run);
        return run;
    }

    /// <summary>
    /// The count is 1-based and covers the whole test, not one run: asking for 2 waits until two
    /// accepted events have this name and returns the second, even if the first came from an
    /// earlier run.
    /// </summary>
    private JsonObject Received(string name, int count = 1)
    {
        Eventually.True(() => server.AcceptedNamed(name).Count >= count, $"{count} \"{name}\" event(s) delivered");
        return server.AcceptedNamed(name)[count - 1]["properties"]!.AsObject();
    }

    /// <summary>
    /// Only the listed properties are checked; extra ones pass. A JSON null reads as a missing
    /// property, and an expected value that is not a string must be a boxed int, or the cast
    /// throws.
    /// </summary>
    private static void AssertProperties(JsonObject properties, params (string Name, object Value)[] expected)
    {
        foreach (var (name, value) in expected)
        {
            var actual = properties[name] ?? throw new Xunit.Sdk.XunitException($"No property \"{name}\" in {properties.ToJsonString()}");
            if (value is string text) Assert.True(text == (string?)actual, $"\"{name}\" is {actual.ToJsonString()}, expected \"{text}\"");
            else Assert.True((int)value == (int)actual, $"\"{name}\" is {actual.ToJsonString()}, expected {value}");
        }
    }

    [Fact]
    public void The_first_start_is_announced_once_and_later_starts_count_sessions_and_days()
    {
        // Leaving the block quits the game, which sends the session's completion event; the server
        // belongs to the test and is still there to receive it.
        using (var first = Run().StartSession())
        {
            var launch = Received("LAUNCH FIST TIME");
            var uuid = PlayerPrefs.GetString("UUID");
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", uuid);
            AssertProperties(launch,
                ("distinct_id", uuid), ("uuid", uuid), ("app", "Quibbo"), ("app_version", Application.version),
                ("cohort_day", "3/15/2030"), ("cohort_day_number", 73), ("cohort_year_number", 2030), ("start_version", Application.version),
                ("jailbroken", 0), ("session", 1), ("days_after_install", 0), ("total_time_played", 0), ("player_level", 0), ("games_started", 0));
            // Day numbers count from zero: 15 March 2030 is the 74th day of the year, so 73 is
            // stored. In UTC it would still be the 14th, giving 72.
            Assert.Equal((1, 1, 0, 73), (PlayerPrefs.GetInt("Started"), PlayerPrefs.GetInt("Sessions"), PlayerPrefs.GetInt("DaysLoggedIn"), PlayerPrefs.GetInt("DayNumberLastStart")));
            Assert.Equal((int)FirstLaunch.ToUnixTimeSeconds(), PlayerPrefs.GetInt("LastSessionTime"));
        }
        var completed = Received("LAUNCH SESSION COMPLETED");
        AssertProperties(completed, ("session_time", 1), ("games_played", 0), ("total_time_played", 1));

        // An hour later it is 07:00 on the same local day, so 3600 s offline but no day since
        // install. A full day after the first launch the day number is 74 and the days after
        // install 1, while the cohort day keeps the install date.
        time.Now = FirstLaunch.AddHours(1);
        using (Run().StartSession())
        {
            AssertProperties(Received("LAUNCH SESSION STARTED"), ("time_offline", 3600), ("session", 2), ("days_after_install", 0), ("total_time_played", 1));
        }
        time.Now = FirstLaunch.AddDays(1);
        using (Run().StartSession())
        {
            AssertProperties(Received("LAUNCH SESSION STARTED", 2), ("session", 3), ("days_after_install", 1), ("cohort_day", "3/15/2030"), ("total_time_played", 2));
            Assert.Equal((3, 1, 74), (PlayerPrefs.GetInt("Sessions"), PlayerPrefs.GetInt("DaysLoggedIn"), PlayerPrefs.GetInt("DayNumberLastStart")));
        }

        // Waiting for the third completion first lets a repeated first-launch event arrive before
        // the single one is counted.
        Received("LAUNCH SESSION COMPLETED", 3);
        Assert.Single(server.AcceptedNamed("LAUNCH FIST TIME"));
        Assert.Single(server.Accepted.Select(e => (string?)e["properties"]!["uuid"]).Distinct());
    }

    [Fact]
    public void Counters_at_the_top_of_the_int_range_stay_there()
    {
        using (Run().StartSession()) Received("LAUNCH FIST TIME");
        // The preferences must be changed between making the run and StartSession, since the
        // session is counted only about a second after the analytics object wakes. One more
        // session on top of int.MaxValue would otherwise wrap to a negative number.
        var second = Run();
        PlayerPrefs.SetInt("Sessions", int.MaxValue);
        PlayerPrefs.SetInt("SecondsPlayedTotal", int.MaxValue);
        using (second.StartSession()) AssertProperties(Received("LAUNCH SESSION STARTED"), ("session", int.MaxValue), ("total_time_played", int.MaxValue));
        AssertProperties(Received("LAUNCH SESSION COMPLETED", 2), ("total_time_played", int.MaxValue));
    }

    [Fact]
    public void A_level_start_reports_level_and_phase_and_counts_the_game()
    {
        using var run = Run().StartSession();
        // Enter turns build index 5 into level index 5 - 2 = 3, the level the start event names as
        // well.
        run.Enter(AnalyticsRun.LevelBuildIndex, SceneTypes.Gameplay);

        run.Raise(new LevelStartEvent(3, (int)LevelStates.QuibboSearch));

        AssertProperties(Received("GAME LEVEL STARTED"),
            ("level", 3), ("phase", 1), ("games_started", 1), ("player_level", 3), ("session", 1), ("total_time_played", 1));
        Assert.Equal((1, 3), (PlayerPrefs.GetInt("TotalGamesStarted"), PlayerPrefs.GetInt("CurrentLevel")));
    }

    [Fact]
    public void A_replay_sends_the_running_counters_and_a_win_reports_the_level_below()
    {
        using var run = Run().StartSession();
        run.Enter(AnalyticsRun.LevelBuildIndex, SceneTypes.Gameplay);
        run.Raise(new LevelStartEvent(3, 1));
        run.Raise(new SearchItemListReady([new LevelItem { itemName = "Teapot" }, new LevelItem { itemName = "Rubber Duck" }]));
        run.Raise(new QuibboFoundEvent());
        run.Raise(new QuibboFoundEvent());
        for (var i = 0; i < 3; i++) run.Raise(new CandyThrowEvent());
        run.Raise(new WrongItemTapEvent());
        // The attempt started in phase 1; this switch is what makes the replay below report phase
        // 3.
        run.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));

        run.Raise(new LevelRestartEvent());
        AssertProperties(Received("GAME LEVEL COMPLETED"),
            ("reason", "replay"), ("quibbo_found", 2), ("candy_thrown", 3), ("failed_freeze", 0), ("random_key", "Teapot,Rubber Duck"),
            ("found_objects", 0), ("wrong_tap", 1), ("level", 3), ("phase", 3));

        // The counters run on after a replay until the next level start resets them.
        run.Raise(new CandyThrowEvent());
        run.Raise(new LevelRestartEvent());
        AssertProperties(Received("GAME LEVEL COMPLETED", 2), ("reason", "replay"), ("candy_thrown", 4));

        // A new start clears the candy and wrong-tap counts. The win expects player_level 3 - 1 =
        // 2 beside level 3, and games_started 2 because two start events were raised; the replays
        // added none.
        run.Raise(new LevelStartEvent(3, 1));
        run.Raise(new QuibboFoundEvent());
        run.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 3, false));
        AssertProperties(Received("GAME LEVEL COMPLETED", 3),
            ("reason", "win"), ("quibbo_found", 1), ("candy_thrown", 0), ("wrong_tap", 0), ("level", 3), ("phase", 3), ("player_level", 2), ("games_started", 2));
        Assert.Equal(2, PlayerPrefs.GetInt("CurrentLevel"));

        // Neither finish needs a new level start to be sent. Returning to the menu gives the
        // reason "break", going to the previous level an empty reason.
        run.Raise(new LevelFinishEvent(LevelFinishType.ReturnToMenu, 3, false));
        run.Raise(new LevelFinishEvent(LevelFinishType.PreviousLevel, 3, true));
        AssertProperties(Received("GAME LEVEL COMPLETED", 4), ("reason", "break"));
        AssertProperties(Received("GAME LEVEL COMPLETED", 5), ("reason", ""));
        // Disposed by hand because the session's completion is sent on quitting. The using
        // statement and the test's own Dispose call it again, so disposing a run must bear
        // repetition.
        run.Dispose();
        AssertProperties(Received("LAUNCH SESSION COMPLETED"), ("games_played", 1));
    }

    [Fact]
    public void The_end_of_the_intro_is_no_level_and_tutorial_steps_go_by_name()
    {
        using var run = Run().StartSession();
        // Entering a cutscene leaves the current level index at 0, so the NextLevel finish below
        // must neither send a completion nor change the stored level.
        run.Enter(2, SceneTypes.Cutscene);

        run.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 0, false));
        run.Raise(new TutorialStepCompleteEvent(TutorialSteps.FindQuibbo, 1, 1));

        // Events arrive in the order they were tracked, so the tutorial step comes after anything the finish made.
        AssertProperties(Received("TUTORIAL STEP PASSED"), ("tutorial_step", "FindQuibbo"), ("level", 1), ("phase", 1));
        Assert.Empty(server.AcceptedNamed("GAME LEVEL COMPLETED"));
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentLevel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Key_J_clears_the_stored_data_only_in_developer_mode(bool developerMode)
    {
        using var run = Run(developerMode).StartSession();
        // Raised directly, the reset event must also do nothing outside developer mode: Started
        // stays 1 and no clearing is logged. The record is then emptied so that only an event
        // caused by the key is counted.
        run.Raise(new DebugResetPlayerDataEvent());
        run.Raised.Clear();

        run.Input.Tap(KeyCode.J);
        run.Step(2);

        Assert.Equal(developerMode ? 0 : 1, PlayerPrefs.GetInt("Started"));
        Assert.Equal(developerMode ? 1 : 0, run.Raised.OfType<DebugResetPlayerDataEvent>().Count());
        Assert.Equal(developerMode, run.Log.Any(l => l.Contains("Clearing stored preferences")));
        Assert.Equal(developerMode, run.Log.Any(l => l.Contains("Clearing PlayerData")));
    }

    [Fact]
    public void The_component_removes_its_handlers_when_destroyed()
    {
        // The session is not started here: the handlers are expected as soon as the object exists.
        // The total of zero after its destruction also requires that nothing else in this setup
        // listens on the bus.
        using var run = Run();
        var bus = EventManager.Instance;
        Assert.Equal(1, bus.ListenerCount<LevelStartEvent>());
        Assert.Equal(1, bus.ListenerCount<LevelFinishEvent>());

        EngineObject.Destroy(run.Analytics.GameObject);
        run.Step();

        Assert.Equal(0, bus.TotalListenerCount);
    }

    public void Dispose()
    {
        // Runs go before the server so that their quitting events still have a receiver. A folder
        // that was never created raises DirectoryNotFoundException, which is an IOException and is
        // ignored too.
        foreach (var run in runs) run.Dispose();
        server.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
