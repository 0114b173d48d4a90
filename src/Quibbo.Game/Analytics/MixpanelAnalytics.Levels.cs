/*
 * Turns the game's bus events into analytics calls. A level start zeroes the counters, the found,
 * thrown and tapped events raise them while the level runs, and a finish or restart sends them
 * through TrackLevelCompleted. The client, the stored level and the session time are shared with
 * the rest of the class. Subscribing and unsubscribing must stay paired.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Analytics;

/// <summary>The bus handlers: per-level counters and the level and tutorial events.</summary>
public sealed partial class MixpanelAnalytics
{
    private int quibboFound;
    private int candyThrown;
    private int failedFreeze;
    private int foundObjects;
    private int wrongTap;
    /// <summary>
    /// Item names of the latest search list, joined by commas. A level start does not clear it, so
    /// it holds until the next list is ready, whichever event comes first.
    /// </summary>
    private string levelItemsList = "";
    private int levelsCompletedPerSession;
    /// <summary>
    /// The last state announced on the bus, sent as a number in the completion event's phase; the
    /// start event takes its phase from its own LevelStep instead.
    /// </summary>
    private LevelStates currentLevelState;

    private void SubscribeToEvents()
    {
        var bus = EventManager.Instance;
        bus.AddListener<TutorialStepCompleteEvent>(OnTutorialStepCompleteEvent);
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.AddListener<LevelRestartEvent>(OnLevelRestartEvent);
        bus.AddListener<SearchItemListReady>(OnSearchItemListReady);
        bus.AddListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.AddListener<ItemFoundEvent>(OnItemFoundEvent);
        bus.AddListener<CandyThrowEvent>(OnCandyThrowEvent);
        bus.AddListener<WrongItemTapEvent>(OnWrongItemTapEvent);
        bus.AddListener<LevelStartEvent>(OnLevelStartEvent);
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
    }

    /// <summary>
    /// Must mirror SubscribeToEvents line by line. Naming the same method on the same instance
    /// makes an equal delegate, so no delegate needs to be kept for the removal.
    /// </summary>
    private void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<TutorialStepCompleteEvent>(OnTutorialStepCompleteEvent);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.RemoveListener<LevelRestartEvent>(OnLevelRestartEvent);
        bus.RemoveListener<SearchItemListReady>(OnSearchItemListReady);
        bus.RemoveListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.RemoveListener<ItemFoundEvent>(OnItemFoundEvent);
        bus.RemoveListener<CandyThrowEvent>(OnCandyThrowEvent);
        bus.RemoveListener<WrongItemTapEvent>(OnWrongItemTapEvent);
        bus.RemoveListener<LevelStartEvent>(OnLevelStartEvent);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
    }

    private void OnTutorialStepCompleteEvent(TutorialStepCompleteEvent e) =>
        client.Track(AnalyticsEventNames.TutorialStepPassed,
            ("level", e.Level),
            ("phase", e.Phase),
            ("tutorial_step", e.CompletedStep.ToString()));

    private void OnStateSwitchEvent(StateSwitchEvent e) => currentLevelState = e.LevelState;

    private void OnSearchItemListReady(SearchItemListReady e) =>
        levelItemsList = string.Join(",", e.SearchItems.Select(item => item.itemName));

    private void OnQuibboFoundEvent(QuibboFoundEvent e) => quibboFound++;

    private void OnItemFoundEvent(ItemFoundEvent e) => foundObjects++;

    private void OnCandyThrowEvent(CandyThrowEvent e) => candyThrown++;

    private void OnWrongItemTapEvent(WrongItemTapEvent e) => wrongTap++;

    private void OnLevelStartEvent(LevelStartEvent e)
    {
        quibboFound = 0;
        candyThrown = 0;
        failedFreeze = 0;
        foundObjects = 0;
        wrongTap = 0;
        // Time, games started and player level are registered before Track, so the start event is
        // built with the new values.
        RegisterTimePlayed();
        totalGamesStarted = PlayerPrefs.AddInt(AnalyticsPrefKeys.TotalGamesStarted, 1);
        client.Register("games_started", totalGamesStarted);
        var levelIndex = FlowController.CurrentLevelIndex;
        PlayerPrefs.SetInt(AnalyticsPrefKeys.CurrentLevel, levelIndex);
        client.Register("player_level", levelIndex);
        client.Track(AnalyticsEventNames.GameLevelStarted, ("level", e.LevelID), ("phase", e.LevelStep));
    }

    private void OnLevelFinishEvent(LevelFinishEvent e)
    {
        // The intro's end also finishes a "level" on its way to the first one; only played levels count.
        if (FlowController.CurrentSceneType != SceneTypes.Gameplay) return;
        // Only a win moves progress on; leaving for the menu still reports the level but keeps the
        // stored level as it was.
        if (e.LevelFinishCondition == LevelFinishType.NextLevel)
        {
            levelsCompletedPerSession++;
            // The event's level is taken down by one before it is stored, so 5 becomes 4. This
            // happens before tracking, so the completion event carries the new player_level, while
            // its own level property is read from FlowController.
            currentLevel = e.CurrentLevel - 1;
            PlayerPrefs.SetInt(AnalyticsPrefKeys.CurrentLevel, currentLevel);
            client.Register("player_level", currentLevel);
        }
        TrackLevelCompleted(e.LevelFinishCondition switch
        {
            LevelFinishType.NextLevel => "win",
            LevelFinishType.ReturnToMenu => "break",
            _ => "",
        });
    }

    /// <summary>
    /// A restart reports the abandoned try with its counts so far; the next level start zeroes
    /// them.
    /// </summary>
    private void OnLevelRestartEvent(LevelRestartEvent e) => TrackLevelCompleted("replay");

    /// <summary>
    /// Reads the counters without resetting them, which is left to OnLevelStartEvent.
    /// </summary>
    private void TrackLevelCompleted(string reason)
    {
        RegisterTimePlayed();
        client.Track(AnalyticsEventNames.GameLevelCompleted,
            ("reason", reason),
            ("quibbo_found", quibboFound),
            ("candy_thrown", candyThrown),
            ("failed_freeze", failedFreeze),
            ("random_key", levelItemsList),
            ("found_objects", foundObjects),
            ("wrong_tap", wrongTap),
            ("level", FlowController.CurrentLevelIndex),
            ("phase", (int)currentLevelState));
    }

    /// <summary>
    /// Adds this session to the stored total without writing it back, so repeated calls do not
    /// count the same seconds twice. The sum is made as a long and capped: 2147483600 stored plus
    /// 100 gives 2147483647 instead of wrapping to a negative number.
    /// </summary>
    private void RegisterTimePlayed() =>
        client.Register("total_time_played", (int)Math.Min((long)PlayerPrefs.GetInt(AnalyticsPrefKeys.SecondsPlayedTotal) + SessionSeconds(), int.MaxValue));
}
