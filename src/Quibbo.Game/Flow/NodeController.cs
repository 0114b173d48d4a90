using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Analytics;
using Quibbo.Game.Audio;
using Quibbo.Game.Core;
using Quibbo.Game.UI;
using Quibbo.Game.Input;

namespace Quibbo.Game.Flow;

/// <summary>
/// The boot scene's root node: publishes the settings, creates the long-lived parts of the game in their
/// order of readiness and, once the save is read and the hand is placed, chooses the first scene. Its
/// object and the camera rig survive every scene load, so whatever hangs off them lives for the run.
/// The boot scene sets the assets before the node wakes.
/// </summary>
public sealed class NodeController : Behaviour
{
    private InputController? inputController;
    private FlowController? flowController;
    private bool dataLoaded;
    private bool continuedGame;
    private bool gameFinished;
    private int savedLevel;
    private bool inputActive;
    private AudioController? audioController;
    private UIController? uiController;
    private AsyncOperation? async;

    /// <summary>The settings asset of the run, for every tuning value the game reads.</summary>
    public static GameSettings AppSettings
    {
        get => State.AppSettings ?? throw new InvalidOperationException("No settings are published: the boot scene's root node has not woken yet.");
        internal set => State.AppSettings = value;
    }

    /// <summary>Developer buttons and the pointer's developer shortcut; nothing in the game turns them on.</summary>
    public static bool DebugMode => false;

    public GameSettings? GameSettings { get; set; }

    /// <summary>Handed to the audio controller.</summary>
    public AudioBank? AudioBank { get; set; }

    /// <summary>Handed to the UI controller.</summary>
    public UIFormsList? GameUIForms { get; set; }

    /// <summary>Every searchable item, handed to the flow controller.</summary>
    public LevelItemList? ItemList { get; set; }

    /// <summary>The root of the head-tracked camera rig, kept across scene loads with this node.</summary>
    public GameObject? CameraRoot { get; set; }

    internal FlowController? Flow => flowController;

    internal bool DataLoaded => dataLoaded;

    /// <summary>Plays the sound events of the run, once the controller is set up.</summary>
    internal AudioController? Audio => audioController;

    /// <summary>Made the run's forms, once the controller input is set up.</summary>
    internal UIController? UI => uiController;

    /// <summary>The pending load of the first scene, until it is done.</summary>
    internal AsyncOperation? PendingLoad => async is { IsDone: false } ? async : null;

    private static NodeRunState State => Runtime.Current.Service<NodeRunState>();

    protected override void Awake()
    {
        if (GameSettings == null || ItemList == null)
        {
            Log.Error($"{Name}: the root node needs its settings and item list; the game cannot start.");
            Enabled = false;
            return;
        }
        AppSettings = GameSettings;
        EventManager.Instance.AddListener<InputSetupEvent>(OnInputSetupEvent);

        inputController = GameObject.AddComponent<InputController>();

        EventManager.Instance.AddListener<PlayerDataLoaded>(OnPlayerDataLoaded);

        // On the desktop the hand is placed, and InputSetupEvent raised, inside this call.
        inputController.Initialize(GameSettings);

        // The save is read in here, and the first-scene choice may already run inside it.
        flowController = new FlowController(ItemList, GameSettings);

        if (CameraRoot != null) DontDestroyOnLoad(CameraRoot);
        DontDestroyOnLoad(GameObject);

        // Analytics must see every level and the quit, so it lives on this kept object.
        GameObject.AddComponent<MixpanelAnalytics>();

        // The desktop comforts live as long: the player's settings at work, the window's memory, the pause
        // while the window is in the background.
        GameObject.AddComponent<SettingsApplier>();
        GameObject.AddComponent<WindowKeeper>();
        GameObject.AddComponent<FocusPause>();
    }

    protected override void Update()
    {
        // A desktop keyboard is always at hand, so these keys, which can delete progress, need --dev.
        if (!Runtime.Current.Options.DeveloperMode) return;
        var bus = EventManager.Instance;
        if (Engine.Input.GetKeyDown(KeyCode.U)) bus.Raise<DebugSavePlayerDataEvent>();
        if (Engine.Input.GetKeyDown(KeyCode.L)) LevelFinishEvent.Raise(bus, LevelFinishType.NextLevel, FlowController.CurrentLevelIndex, true);
        if (Engine.Input.GetKeyDown(KeyCode.I)) bus.Raise<DebugResetPlayerDataEvent>();
        if (Engine.Input.GetKeyDown(KeyCode.C)) bus.Raise(new CutsceneFinishEvent(CutsceneIDs.CutsceneIntro));
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveListener<InputSetupEvent>(OnInputSetupEvent);
        EventManager.Instance.RemoveListener<PlayerDataLoaded>(OnPlayerDataLoaded);
    }

    private void OnInputSetupEvent(InputSetupEvent e) => inputActive = true;

    private void OnPlayerDataLoaded(PlayerDataLoaded e)
    {
        dataLoaded = true;
        // A save at level 0 was left by a new game before its first level was won: nothing to continue.
        continuedGame = e.ProgressSaved && e.SavedLevel != 0;
        gameFinished = e.GameFinished;
        savedLevel = e.SavedLevel;
        StartCoroutine(WaitForInput());
    }

    private IEnumerator WaitForInput()
    {
        while (!inputActive) yield return WaitForEndOfFrame.Instance;

        if (GameUIForms != null) uiController = new UIController(GameUIForms, continuedGame);
        if (AudioBank != null) audioController = new AudioController(AudioBank);

        ChooseFirstScene();
    }

    /// <summary>The desktop takes the headset's road: a new game goes through the flow controller, scenes load held.</summary>
    private void ChooseFirstScene()
    {
        // A save that could not be read is not overwritten by a new game the player did not ask for: the
        // title menu says what happened and offers the new game.
        if (gameFinished || FlowController.SaveNotice != null) StartCoroutine(LoadScene(GameScenes.MenuIndex));
        // The level opens as the start menu; its continue button makes it gameplay.
        else if (continuedGame) StartCoroutine(LoadScene(savedLevel));
        else EventManager.Instance.Raise(new NewGameStartEvent(false));
    }

    private IEnumerator LoadScene(int sceneIndex)
    {
        var operation = SceneManager.LoadSceneAsync(sceneIndex);
        operation.Priority = GameScenes.LowLoadPriority;
        operation.AllowSceneActivation = false;
        async = operation;
        while (operation.Progress <= GameScenes.ReadyProgress) yield return null;
        CoroutineHelper.Instance.StartCoroutine(Routines.WaitAndGetNext(GameScenes.ActivationHold, () => operation.AllowSceneActivation = true));
    }
}
