/*
 * Ties the creature to the event bus and turns the broad game events into state. Two mirrored
 * lists add and remove the same thirteen handlers. The handlers defined alongside them mostly set
 * flags and limits that other steps read later: QuibboFed and allowFeed decide whether OnCandyHit
 * accepts candy, and QuibboFed also decides whether a portal change starts a jump.
 */
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    /// <summary>
    /// A handler added here needs its twin in UnsubscribeFromEvents, or the bus would keep a
    /// reference to this creature.
    /// </summary>
    private void SubscribeToEvents()
    {
        var bus = EventManager.Instance;
        bus.AddListener<NewGameStartEvent>(OnNewGameStartEvent);
        bus.AddListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.AddListener<LevelInitEvent>(OnLevelInitEvent);
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.AddListener<QuibboSpawnEvent>(OnQuibboSpawnEvent);
        bus.AddListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.AddListener<QuibboSearchTimeoutEvent>(OnQuibboSearchTimeoutEvent);
        bus.AddListener<QuibboClickEvent>(OnQuibboClickEvent);
        bus.AddListener<QuibboNewFeedPointEvent>(OnQuibboNewFeedPointEvent);
        bus.AddListener<ChewAnimationEndEvent>(OnChewAnimationEndEvent);
        bus.AddListener<PortalStateEvent>(OnPortalStateEvent);
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.AddListener<SetPlayerStartPositionEvent>(OnSetPlayerStartPositionEvent);
    }

    /// <summary>
    /// Each method group makes a fresh delegate, but delegates with the same target and method
    /// compare equal, so these match the ones that were added.
    /// </summary>
    private void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<NewGameStartEvent>(OnNewGameStartEvent);
        bus.RemoveListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.RemoveListener<LevelInitEvent>(OnLevelInitEvent);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.RemoveListener<QuibboSpawnEvent>(OnQuibboSpawnEvent);
        bus.RemoveListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.RemoveListener<QuibboSearchTimeoutEvent>(OnQuibboSearchTimeoutEvent);
        bus.RemoveListener<QuibboClickEvent>(OnQuibboClickEvent);
        bus.RemoveListener<QuibboNewFeedPointEvent>(OnQuibboNewFeedPointEvent);
        bus.RemoveListener<ChewAnimationEndEvent>(OnChewAnimationEndEvent);
        bus.RemoveListener<PortalStateEvent>(OnPortalStateEvent);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.RemoveListener<SetPlayerStartPositionEvent>(OnSetPlayerStartPositionEvent);
    }

    /// <summary>
    /// With both flags set this way a candy hit counts at once, until GoToFeedPoint clears
    /// allowFeed for the trip to a feeding point.
    /// </summary>
    private void OnNewGameStartEvent(NewGameStartEvent e)
    {
        Show(true);
        QuibboFed = false;
        allowFeed = true;
    }

    /// <summary>
    /// The reset runs only on entering a gameplay scene; other scene types just hide the creature.
    /// </summary>
    private void OnSceneLoadedEvent(SceneLoadedEvent e)
    {
        var gameplay = e.SceneType == SceneTypes.Gameplay;
        Show(gameplay);
        if (gameplay) ApplyReset();
    }

    private void OnLevelInitEvent(LevelInitEvent e)
    {
        searchGoal = e.CurrentLevel.QuibboSearchingConditions.TotalDetectsToFinish;
        // Assigned on each level start, so a level that is not Night clears what a Night level
        // set.
        runAwayOnTimeout = e.CurrentLevel.LevelMod == LevelMods.Night;
    }

    private void OnStateSwitchEvent(StateSwitchEvent e) => currentState = e.LevelState;
}
