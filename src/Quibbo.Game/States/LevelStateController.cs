/*
 * Turns the active scene's record into a queue of states and steps through it. A
 * CharacterInitialized event triggers the set-up, which reads the record, fills the item pool,
 * starts placing the items and creates the states. From then on a state ends itself by calling
 * NextState, which begins the following one after the gap or, with the queue empty, raises the
 * finish event. The states read levelData and searchItemsPool back from the controller, so both
 * are set before any state is created.
 */
using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;

namespace Quibbo.Game.States;

/// <summary>
/// Sets a gameplay level up once Quibbo stands in it, and runs the level's queue of states one after
/// the other, a second apart; an empty queue finishes the level. The flow controller makes one per
/// gameplay scene load.
/// </summary>
public sealed class LevelStateController
{
    public const string CenterEyeAnchorName = "CenterEyeAnchor";

    /// <summary>Seconds between one state's end and the next one's start.</summary>
    public const float StateGap = 1f;

    /// <summary>Seconds between two placed search items.</summary>
    public const float ItemSpawnInterval = 0.2f;

    private readonly GameSettings gameSettings;
    private readonly LevelItemList levelItems;
    private readonly Queue<ILevelState> levelStates = new();
    private SceneController? sceneController;
    private ILevelState? currentState;
    /// <summary>
    /// Set when the first state begins and not reset, so LevelStartEvent goes out at most once per
    /// controller.
    /// </summary>
    private bool levelStarted;
    private Action? beginNextState;
    private GameObject? centerEyeAnchor;

    /// <summary>
    /// Null arguments are refused in debug mode too, as the checks come first. With debug set
    /// nothing is subscribed, so no event starts the set-up and the queue stays empty.
    /// </summary>
    public LevelStateController(LevelItemList gameItems, GameSettings settings, bool debug)
    {
        levelItems = gameItems ?? throw new ArgumentNullException(nameof(gameItems));
        gameSettings = settings ?? throw new ArgumentNullException(nameof(settings));
        if (debug) return;
        var bus = EventManager.Instance;
        bus.AddListener<CharacterInitialized>(OnCharacterInitialized);
        bus.AddListener<LevelFinishEvent>(OnLevelFinish);
        bus.AddListener<LevelRestartEvent>(OnLevelRestart);
        bus.AddListener<DebugNextPhaseEvent>(OnDebugNextPhaseEvent);
        bus.AddListener<DebugSwitchLocationFXEvent>(OnDebugSwitchLocationFXEvent);
    }

    /// <summary>The level's record; none until the level is set up or when the scene has none.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The level's hidden items by hiding place; none until the level is set up.</summary>
    public ItemPool? searchItemsPool { get; private set; }

    /// <summary>The running state, for tests and diagnostics.</summary>
    public ILevelState? CurrentState => currentState;

    /// <summary>The level's name for log lines.</summary>
    internal string LevelName => levelData?.LevelID ?? SceneManager.GetActiveScene().Name;

    public LevelData? GetLevelData()
    {
        sceneController = EngineObject.FindObjectOfType<SceneController>();
        return sceneController?.SceneData;
    }

    /// <summary>
    /// The gap runs before the first state as well, but not before the finish. With two states
    /// queued, the set-up waits 1 second and begins the first, its end waits another second and
    /// begins the second, and that one's end finds the queue empty and finishes the level at once.
    /// </summary>
    public void NextState()
    {
        if (levelStates.Count == 0)
        {
            FinishLevel();
            return;
        }
        CoroutineHelper.Instance.CallAfter(StateGap, beginNextState ??= BeginNextState);
    }

    /// <summary>
    /// Has to mirror the constructor's list: a listener added there but not removed here would go
    /// on reacting after this level is over.
    /// </summary>
    public void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<CharacterInitialized>(OnCharacterInitialized);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinish);
        bus.RemoveListener<LevelRestartEvent>(OnLevelRestart);
        bus.RemoveListener<DebugNextPhaseEvent>(OnDebugNextPhaseEvent);
        bus.RemoveListener<DebugSwitchLocationFXEvent>(OnDebugSwitchLocationFXEvent);
    }

    private void BeginNextState()
    {
        // A finish from elsewhere may have emptied the level while the wait ran.
        if (levelStates.Count == 0) return;
        currentState = levelStates.Dequeue();
        currentState.BeginState();
        if (levelStarted) return;
        levelStarted = true;
        EventManager.Instance.Raise(new LevelStartEvent(FlowController.CurrentLevelIndex, (int)currentState.StateID));
    }

    private void OnCharacterInitialized(CharacterInitialized e) => InitializeLevel();

    private void InitializeLevel()
    {
        InitializePlayerView();

        levelData = GetLevelData();
        if (levelData == null)
        {
            Log.Warning($"Level scene '{SceneManager.GetActiveScene().Name}' has no SceneController: the level cannot be set up.");
            return;
        }
        var bus = EventManager.Instance;
        // Listeners can read levelData by now, but the queue and the pool are not yet built from
        // it.
        bus.Raise(new LevelInitEvent(levelData));

        // A repeated set-up starts again from the record instead of appending to what was left.
        levelStates.Clear();
        // Must precede CreateState: the constructor of ItemSearchState counts this pool to cap its
        // goal, so 5 items asked for with 3 hidden gives a goal of 3.
        searchItemsPool = new ItemPool(levelItems, levelData);
        CoroutineHelper.Instance.StartCoroutine(SpawnItems(searchItemsPool));
        bus.Raise(new SearchItemListReady([.. searchItemsPool.levelItems.Values]));

        foreach (var state in levelData.LevelStateQueue)
        {
            if (CreateState(state) is { } levelState) levelStates.Enqueue(levelState);
        }
        // If no state was created, this finishes the level without a wait.
        NextState();
    }

    private void InitializePlayerView()
    {
        centerEyeAnchor = GameObject.Find(CenterEyeAnchorName);
        Shader.SetGlobalFloat("_MaxDst", NodeController.AppSettings.XRaySetup.MaxDistance);
        if (centerEyeAnchor == null)
        {
            Log.Warning($"No {CenterEyeAnchorName} in the scene: the level runs without the player view.");
            return;
        }
        var head = centerEyeAnchor.Transform.Position;
        Shader.SetGlobalVector("_PlayerPos", new Vector4(head, 0f));
        // An existing view is reused, so a second set-up does not stack another component.
        var view = centerEyeAnchor.GetComponent<PlayerView>() ?? centerEyeAnchor.AddComponent<PlayerView>();
        view.Initialize(gameSettings);
    }

    private ILevelState? CreateState(LevelStates state)
    {
        var data = levelData!;
        switch (state)
        {
            case LevelStates.QuibboSearch:
                return new QuibboSearchState(this, data.QuibboSearchingConditions.TotalDetectsToFinish, gameSettings);
            case LevelStates.Taming:
                return new TameState(this, data.TamingConditions.TotalHitsToFinish);
            case LevelStates.ItemSearch:
                return new ItemSearchState(this, data.ItemSearchingConditions.TotalDetectsToFinish);
            case LevelStates.Calling:
                return new CallState(this, data.CallingConditions.TotalCallsToFinish);
            default:
                // A record may name a state this game has no rules for: the level goes on without it.
                Log.Warning($"Level '{LevelName}': the state '{state}' in its queue has no rules; it is skipped.");
                return null;
        }
    }

    /// <summary>
    /// The waits add up: the fourth placement comes about 0.6 seconds after the first. An entry
    /// that is skipped still uses up its interval, because the wait comes before the check.
    /// </summary>
    private IEnumerator SpawnItems(ItemPool pool)
    {
        var placements = pool.levelItems.ToArray();
        for (var i = 0; i < placements.Length; i++)
        {
            if (i > 0) yield return new WaitForSeconds(ItemSpawnInterval);
            var (point, item) = (placements[i].Key, placements[i].Value);
            // The point may have been destroyed during the waits, and its transform is needed
            // next.
            if (item.itemObject == null || point.IsDestroyed) continue;
            var placed = item.itemObject.Instantiate(point.Transform.Position, point.Transform.Rotation);
            placed.AddComponent<LevelSearchItem>().SearchItem = item;
        }
    }

    private void FinishLevel() =>
        LevelFinishEvent.Raise(EventManager.Instance, LevelFinishType.NextLevel, FlowController.CurrentLevelIndex, false);

    private void OnLevelFinish(LevelFinishEvent e) => UnsubscribeFromEvents();

    private void OnLevelRestart(LevelRestartEvent e) => UnsubscribeFromEvents();

    /// <summary>
    /// Takes the same path as a regular finish; before the first state has begun there is nothing
    /// to end.
    /// </summary>
    private void OnDebugNextPhaseEvent(DebugNextPhaseEvent e) => currentState?.FinishState();

    /// <summary>
    /// Toggles the fog only for a record with EnableFog; without that flag, or without a record,
    /// the fog ends up off whatever it was before.
    /// </summary>
    private void OnDebugSwitchLocationFXEvent(DebugSwitchLocationFXEvent e) =>
        RenderSettings.fog = levelData is { EnableFog: true } && !RenderSettings.fog;
}
