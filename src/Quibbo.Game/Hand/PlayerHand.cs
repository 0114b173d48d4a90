using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Hand;

/// <summary>
/// The virtual hand round the controller, holding at most one tool. It follows the level state: the
/// old tool goes at once, the controller model changes halfway through <see cref="GlobalSettings.ToolSwitchDelay"/>
/// and the new tool arrives at its end, while <see cref="ToolSwitchEvent"/> goes out at the start so the
/// laser, the arm and the lights can move in step with the switch. Lives for the whole run.
/// </summary>
/// <remarks>
/// A request made while an earlier one is still waiting out its delay replaces it: only the last
/// request is equipped, so the hand never ends up with two tool components fighting over the input.
/// Each kind of tool is added to the hand the first time it is equipped and kept, switched off, while
/// it is away: the tools change with every level state, and a switch should build nothing.
/// </remarks>
public sealed partial class PlayerHand : Behaviour
{
    public const string ControllerModelPath = "Controller/ControllerModel";

    /// <summary>The handheld remote's model inside the hand; found under <see cref="ControllerModelPath"/> when not set.</summary>
    public GameObject? controllerDevice;

    private GameSettings? gameSettings;
    private IPlayerHandTool? activeHandTool;
    private LevelStates currentState;
    private StateSteps currentStep;
    private bool initialized;
    private ItemSpawnData? currentSearchTarget;
    private LevelData? currentLevel;
    private bool suppressToolSwitch;
    private (LevelStates State, StateSteps Step)? cachedToolSwitchAction;
    private ToolSwitch? pendingEquip;
    private readonly RoutinePool<ToolSwitch> switches = new();
    private bool subscribed;

    public bool IsRightHand { get; private set; }

    /// <summary>The last level state announced; None at creation and after every scene load.</summary>
    public LevelStates CurrentState => currentState;

    public StateSteps CurrentStep => currentStep;

    public LevelData? CurrentLevel => currentLevel;

    public IPlayerHandTool? ActiveHandTool => activeHandTool;

    /// <summary>A tool is on its way: the switch has been announced and its delay has not run out.</summary>
    public bool EquipPending => pendingEquip != null;

    public void Initialize(GameSettings settings, bool rightHand)
    {
        if (initialized) return;
        ArgumentNullException.ThrowIfNull(settings);
        gameSettings = settings;
        IsRightHand = rightHand;
        initialized = true;
    }

    protected override void Awake()
    {
        controllerDevice ??= Transform.Find(ControllerModelPath)?.GameObject;
        var bus = EventManager.Instance;
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.AddListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
        bus.AddListener<LevelInitEvent>(OnLevelInitEvent);
        bus.AddListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        bus.AddListener<SuppressHandToolSwitchEvent>(OnSuppressHandToolSwitchEvent);
        bus.AddListener<TutorialLockEvent>(OnTutorialLockEvent);
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void Update()
    {
        // The X-ray shortcut could spoil a level's search, so like the other developer keys it needs --dev.
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.X)) SetHandTool(HandToolsIDs.XRay);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var bus = EventManager.Instance;
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.RemoveListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
        bus.RemoveListener<LevelInitEvent>(OnLevelInitEvent);
        bus.RemoveListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        bus.RemoveListener<SuppressHandToolSwitchEvent>(OnSuppressHandToolSwitchEvent);
        bus.RemoveListener<TutorialLockEvent>(OnTutorialLockEvent);
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    private GameSettings Settings => gameSettings ??= PublishedSettings();

    private static GameSettings PublishedSettings()
    {
        try
        {
            return NodeController.AppSettings;
        }
        catch (InvalidOperationException)
        {
            Log.Warning("The hand has no game settings yet: it switches tools with the default tuning.");
            return new GameSettings();
        }
    }

    private void SetHandTool(HandToolsIDs toolId)
    {
        if (activeHandTool != null)
        {
            if (activeHandTool.ToolID == toolId) return;
            RemoveActiveHandTool();
        }
        CancelPendingEquip();
        pendingEquip = (switches.Idle() ?? switches.Keep(new ToolSwitch(this))).Set(Settings.GlobalSetup.ToolSwitchDelay, toolId);
        StartReusable(pendingEquip);
        // An inactive hand starts no routine, and then no tool is on its way.
        if (!pendingEquip.IsRunning) pendingEquip = null;
        ToolSwitchEvent.Raise(EventManager.Instance, toolId);
    }

    private void EquipHandTool(HandToolsIDs toolId)
    {
        switch (toolId)
        {
            case HandToolsIDs.None:
                break;
            case HandToolsIDs.CandyThrower:
                var thrower = TakeOut<CandyThrower>();
                activeHandTool = thrower;
                thrower.EquipTool(Settings.CandyThrowerSetup);
                break;
            case HandToolsIDs.Flashlight:
                var flashlight = TakeOut<Flashlight>();
                activeHandTool = flashlight;
                flashlight.EquipTool(Settings.FlashlightSetup);
                break;
            case HandToolsIDs.XRay:
                var xray = TakeOut<XRay>();
                activeHandTool = xray;
                // The X-ray takes the flashlight's record for its beam.
                xray.EquipTool(Settings.FlashlightSetup);
                xray.SetCurrentSearchTarget(currentSearchTarget);
                break;
        }
    }

    /// <summary>The hand's tool of that kind, switched on: the one kept from its last use, or a new one.</summary>
    private T TakeOut<T>() where T : Behaviour, IPlayerHandTool, new()
    {
        var tool = GetComponent<T>() ?? GameObject.AddComponent<T>();
        tool.Enabled = true;
        return tool;
    }

    private void RemoveActiveHandTool()
    {
        if (activeHandTool == null) return;
        activeHandTool.Remove();
        activeHandTool = null;
    }

    private void CancelPendingEquip()
    {
        if (pendingEquip == null) return;
        StopCoroutine(pendingEquip);
        pendingEquip = null;
    }

    private void SetControllerModelVisibility(bool visible) => controllerDevice?.SetActive(visible);

    private void OnStateSwitchEvent(StateSwitchEvent e)
    {
        if (suppressToolSwitch)
        {
            // The event is reused by the next raise: the switch waits as its state and step.
            cachedToolSwitchAction = (e.LevelState, e.StateStep);
            return;
        }
        HandleStateSwitch(e.LevelState, e.StateStep);
    }

    private void HandleStateSwitch(LevelStates state, StateSteps step)
    {
        var previous = currentState;
        currentState = state;
        currentStep = step;
        if (currentState == previous) return;
        switch (currentState)
        {
            case LevelStates.QuibboSearch:
            case LevelStates.ItemSearch:
                SetHandTool(currentLevel?.LevelMod == LevelMods.Night ? HandToolsIDs.Flashlight : HandToolsIDs.None);
                break;
            case LevelStates.Taming:
                SetHandTool(HandToolsIDs.CandyThrower);
                break;
        }
    }

    private void OnSuppressHandToolSwitchEvent(SuppressHandToolSwitchEvent e) => suppressToolSwitch = true;

    private void OnTutorialLockEvent(TutorialLockEvent e)
    {
        if (e.LockGameplayInput || cachedToolSwitchAction is not { } cached) return;
        suppressToolSwitch = false;
        // The cached switch stays: a later unlock hands it in again, and then it is the current state and changes nothing.
        HandleStateSwitch(cached.State, cached.Step);
    }

    private void OnNextSearchItemEvent(NextSearchItemEvent e)
    {
        currentSearchTarget = e.ItemSpawnData;
        if (currentSearchTarget.SpawnPoint is { XRayPoint: true } && activeHandTool?.ToolID != HandToolsIDs.XRay)
            SetHandTool(HandToolsIDs.XRay);
    }

    private void OnLevelFinishEvent(LevelFinishEvent e)
    {
        RemoveActiveHandTool();
        // A tool still on its way would otherwise turn up after the level has ended.
        CancelPendingEquip();
    }

    private void OnLevelInitEvent(LevelInitEvent e)
    {
        currentLevel = e.CurrentLevel;
        // What the level's first tools will take up is made as it loads, not at their first use in play.
        if (Settings.CandyThrowerSetup.CandyPrefab is { } candy) CandyPool.On(GameObject).Prewarm(candy);
        if (currentLevel.CandyMod == CandyMods.Fragile && Resources.Load(CandyThrower.CandyPartsResource) is { } parts)
            CandyPool.On(GameObject).PrewarmPieces(parts);
        if (GetComponent<ThrowGuide>() == null) GameObject.AddComponent<ThrowGuide>().Enabled = false;
        if (currentLevel.LevelMod == LevelMods.Night) Flashlight.Prewarm(GameObject, Settings.FlashlightSetup);
        if (currentLevel.EnableXRay) XRay.Prewarm(Transform, Settings.FlashlightSetup);
    }

    private void OnCutsceneIntroGrabControllerEvent(CutsceneIntroGrabControllerEvent e) => SetControllerModelVisibility(true);

    private void OnSceneLoaded(Scene scene)
    {
        currentState = LevelStates.None;
        if (scene.Name.Contains("Init", StringComparison.Ordinal)) return;
        if (scene.Name.Contains("cutscene", StringComparison.Ordinal))
        {
            // The intro starts with an empty hand: the player picks the remote up in the cutscene.
            SetControllerModelVisibility(FlowController.GameFinish);
            return;
        }
        SetHandTool(HandToolsIDs.None);
        SetControllerModelVisibility(true);
        suppressToolSwitch = false;
        cachedToolSwitchAction = null;
    }
}
