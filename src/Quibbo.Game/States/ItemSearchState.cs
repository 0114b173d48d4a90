using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.States;

/// <summary>
/// The item search: announces the hidden objects one at a time in the pool's order, raises a hint when
/// one stays unfound too long, and moves on when the portal menu has taken the found object in.
/// </summary>
public sealed class ItemSearchState : ILevelState
{
    public const string HintResource = "Hint";

    /// <summary>Seconds a level without items to find waits before it goes on.</summary>
    public const float EmptySearchWait = 3f;

    private readonly LevelStateController stateController;
    private readonly int stateGoal;
    private readonly GameObject? searchHint;
    private int currentStep;
    private LevelItem? currentSearchItem;
    // The wait for the hint on the item looked for now; one is stopped and the next started in the same frame.
    private readonly RoutinePool<TimedCall> hintWaits = new();
    private TimedCall? hintWait;
    private LevelItem? hintItem;
    private Action? showHint;

    // One announcement per hidden object, made as the search begins, so that announcing the next makes nothing.
    private ItemSpawnData[] announcements = [];

    public ItemSearchState(LevelStateController levelStateController, int goal)
    {
        var bus = EventManager.Instance;
        bus.AddListener<ItemAcquiredEvent>(OnItemAcquired);
        bus.AddListener<LevelFinishEvent>(OnLevelFinish);
        bus.AddListener<LevelRestartEvent>(OnLevelRestart);
        bus.AddListener<DebugForceSearchHintEvent>(OnDebugForceSearchHint);
        searchHint = Resources.Load(HintResource)?.Instantiate();
        stateController = levelStateController;
        stateGoal = goal;
        hintWaits.Keep(new TimedCall());
        hintWaits.Keep(new TimedCall());

        // A pool that could not hide as many objects as the record asks for would leave the search
        // waiting for objects that do not exist.
        var placed = levelStateController.searchItemsPool?.levelItems.Count ?? 0;
        if (placed < goal)
        {
            Log.Warning($"Level '{levelStateController.LevelName}': only {placed} of {goal} search items are hidden; the item search ends after {placed}.");
            stateGoal = placed;
        }
    }

    public LevelStates StateID => LevelStates.ItemSearch;

    public int StateGoal => stateGoal;

    public LevelItem? CurrentSearchItem => currentSearchItem;

    public void UpdateState() { }

    public void BeginState()
    {
        if (stateGoal == 0)
        {
            CoroutineHelper.Instance.CallAfter(EmptySearchWait, FinishState);
            return;
        }
        var placements = stateController.searchItemsPool!.levelItems;
        announcements = new ItemSpawnData[placements.Count];
        for (var i = 0; i < announcements.Length; i++) announcements[i] = new ItemSpawnData(placements.GetAt(i).Key, placements.GetAt(i).Value);
        StateSwitchEvent.Raise(EventManager.Instance, LevelStates.ItemSearch, StateSteps.None);
        NextItem();
    }

    public void FinishState()
    {
        UnsubscribeFromEvents();
        stateController.NextState();
    }

    private void NextItem()
    {
        var placements = stateController.searchItemsPool!.levelItems;
        var point = placements.GetAt(currentStep).Key;
        currentSearchItem = placements[point];
        var announced = currentStep < announcements.Length ? announcements[currentStep] : null;
        // The pool is not expected to change during the search; if it did, the announcement is made anew.
        if (announced == null || announced.SpawnPoint != point || announced.Item != currentSearchItem) announced = new ItemSpawnData(point, currentSearchItem);
        NextSearchItemEvent.Raise(EventManager.Instance, announced);

        var host = CoroutineHelper.Instance;
        if (hintWait != null) host.StopCoroutine(hintWait);
        hintItem = currentSearchItem;
        hintWait = (hintWaits.Idle() ?? hintWaits.Keep(new TimedCall())).After(NodeController.AppSettings.GlobalSetup.SearchHintDisplayTime, showHint ??= ShowHint);
        host.StartReusable(hintWait);
    }

    private void ShowHint()
    {
        hintWait = null;
        EventManager.Instance.Raise(new ItemSearchHintEvent(true, hintItem!));
    }

    private void OnItemAcquired(ItemAcquiredEvent e)
    {
        currentStep++;
        if (currentStep == stateGoal) FinishState();
        else NextItem();
    }

    private void OnDebugForceSearchHint(DebugForceSearchHintEvent e)
    {
        if (currentSearchItem != null) EventManager.Instance.Raise(new ItemSearchHintEvent(true, currentSearchItem));
    }

    private void OnLevelFinish(LevelFinishEvent e) => UnsubscribeFromEvents();

    private void OnLevelRestart(LevelRestartEvent e) => UnsubscribeFromEvents();

    private void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<ItemAcquiredEvent>(OnItemAcquired);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinish);
        bus.RemoveListener<LevelRestartEvent>(OnLevelRestart);
        bus.RemoveListener<DebugForceSearchHintEvent>(OnDebugForceSearchHint);
    }
}
