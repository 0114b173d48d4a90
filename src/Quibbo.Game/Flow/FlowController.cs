using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.States;
using Quibbo.Game.Input;

namespace Quibbo.Game.Flow;

/// <summary>
/// Moves the game between the menu, the cutscenes, the interstitial and the levels; records the progress
/// when a level is completed and announces every scene it lands in. Created once by the root node and kept
/// for the whole run, so it never removes its handlers. Its waits run on the routine host, which the next
/// scene load destroys: a wait of the scene being left can never fire in the next one.
/// </summary>
public sealed class FlowController
{
    public const string CreatureResource = "Quibbo";

    /// <summary>Where the creature waits, out of sight, until it places itself in a level.</summary>
    private static readonly Vector3 CreatureParking = new(0f, -100f, 0f);

    private readonly GameSettings gameSettings;
    private readonly LevelItemList gameItems;

    /// <summary>Runs the current gameplay scene's level; none outside gameplay.</summary>
    private LevelStateController? levelStates;
    private readonly PlayerDataController dataController;
    private readonly int lastLevelBuildIndex = GameScenes.LastLevelIndex;
    private PlayerData? playerData;
    private bool gamePlayActive;
    private int nextLevel;
    private AsyncOperation? async;
    private bool debugNext;
    private bool finishEvent;

    /// <summary>
    /// The interstitial is up and the next level is loading in the background. Requests to leave the
    /// level are dropped meanwhile: the active scene is then the interstitial, so "the next build index"
    /// would be no level at all, and a plain load would strand the held background load.
    /// </summary>
    private bool interstitialUp;

    public FlowController(LevelItemList items, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(settings);
        gameSettings = settings;

        // Subscribed before the UI forms and the creature exist, so this runs first on every scene load.
        SceneManager.sceneLoaded += OnSceneLoaded;

        var bus = EventManager.Instance;
        bus.AddListener<NewGameStartEvent>(OnNewGameStart);
        bus.AddListener<ContinueGameEvent>(OnContinueGame);
        bus.AddListener<LevelFinishEvent>(OnLevelFinish);
        bus.AddListener<LevelRestartEvent>(OnLevelRestart);
        bus.AddListener<NextLevelEvent>(OnNextLevel);
        bus.AddListener<PreviousLevelEvent>(OnPreviousLevel);
        bus.AddListener<CutsceneFinishEvent>(OnCutsceneFinishEvent);
        bus.AddListener<DebugUserClickEvent>(OnDebugUserClickEvent);
        bus.AddListener<DebugIntroSceneClickEvent>(OnDebugIntroSceneClickEvent);
        bus.AddListener<DebugOutroSceneClickEvent>(OnDebugOutroSceneClickEvent);
        bus.AddListener<OVRBackButtonClickEvent>(OnOVRBackButtonClickEvent);

        dataController = new PlayerDataController();
        gameItems = items;
        // The load raises PlayerDataLoaded, and with the hand already placed the root node starts a new game
        // inside it: the record that new game wrote is the one to keep.
        var loaded = Runtime.Current.Service<GameStartOptions>().Level is { } level ? StartAt(level) : dataController.Load();
        playerData ??= loaded;

        CreateCreature();
    }

    /// <summary>A tester's start at a given level: a game in progress there, kept in memory until the level is won and saved.</summary>
    private static PlayerData StartAt(int level)
    {
        Log.Info($"Starting at build index {level} as a continued game, as asked.");
        EventManager.Instance.Raise(new PlayerDataLoaded(true, level, false));
        return new PlayerData(level, false);
    }

    /// <summary>The game has been played to the end: the cutscene scene plays the outro.</summary>
    public static bool GameFinish
    {
        get => State.GameFinish;
        internal set => State.GameFinish = value;
    }

    /// <summary>The type of the scene announced last.</summary>
    public static SceneTypes CurrentSceneType => State.CurrentSceneType;

    /// <summary>
    /// Set when the save could not be read and was set aside: the game opens on the title menu, which says
    /// so, instead of starting a new game over it unasked. A new game clears it.
    /// </summary>
    public static string? SaveNotice => State.SaveNotice;

    /// <summary>The level index (1 to 12) of the announced gameplay scene, else 0.</summary>
    public static int CurrentLevelIndex => State.CurrentLevelIndex;

    /// <summary>The progress record last read or written; null while there is no save.</summary>
    internal PlayerData? PlayerData => playerData;


    internal bool GamePlayActive => gamePlayActive;

    /// <summary>The background load of a level, while one is on its way.</summary>
    internal AsyncOperation? PendingLoad => async is { IsDone: false } ? async : null;

    private static FlowRunState State => Runtime.Current.Service<FlowRunState>();

    private static int ActiveBuildIndex => SceneManager.GetActiveScene().BuildIndex;

    private static void CreateCreature()
    {
        var template = Resources.Load(CreatureResource);
        if (template == null)
        {
            Log.Warning($"No resource \"{CreatureResource}\": the game runs without the creature.");
            return;
        }
        EngineObject.Instantiate(template, CreatureParking, Quaternion.Identity);
    }

    private void OnSceneLoaded(Scene scene)
    {
        debugNext = false;
        if (scene.Name == GameScenes.Loading)
        {
            interstitialUp = true;
            var level = nextLevel;
            After(GameScenes.Interstitial, () => CoroutineHelper.Instance.StartCoroutine(LoadScene(level)));
            return;
        }
        interstitialUp = false;
        finishEvent = false;

        var type = Classify(scene.Name);
        State.CurrentSceneType = type;
        State.CurrentLevelIndex = type == SceneTypes.Gameplay ? scene.BuildIndex - GameScenes.LevelBuildIndexOffset : 0;
        EventManager.Instance.Raise(new SceneLoadedEvent(type, gamePlayActive));

        // A gameplay scene loaded without a finish or restart (a menu choice) must not leave the old
        // level's controller answering the new level's events.
        levelStates?.UnsubscribeFromEvents();
        levelStates = type == SceneTypes.Gameplay ? new LevelStateController(gameItems, gameSettings, false) : null;
    }

    private SceneTypes Classify(string sceneName)
    {
        switch (sceneName)
        {
            case GameScenes.Menu:
                EventManager.Instance.Raise(new FadeEvent(false));
                return SceneTypes.StartMenu;
            case GameScenes.Cutscene:
                EventManager.Instance.Raise(new FadeEvent(false));
                return SceneTypes.Cutscene;
            case GameScenes.Init:
                return SceneTypes.Init;
            default:
                // A level opened from the title with a game in progress is the start menu until continued.
                if (!gamePlayActive) return SceneTypes.StartMenu;
                EventManager.Instance.Raise(new FadeEvent(false));
                return SceneTypes.Gameplay;
        }
    }

    /// <summary>Loads a level in the background and lets it in 3 s after it is ready, so the travel effect can play out.</summary>
    private IEnumerator LoadScene(int level)
    {
        var operation = SceneManager.LoadSceneAsync(level);
        operation.Priority = GameScenes.LowLoadPriority;
        operation.AllowSceneActivation = false;
        async = operation;
        while (operation.Progress <= GameScenes.ReadyProgress) yield return null;
        After(GameScenes.ActivationHold, () => operation.AllowSceneActivation = true);
    }

    private static void After(float seconds, Action then) => CoroutineHelper.Instance.CallAfter(seconds, then);

    private void OnNewGameStart(NewGameStartEvent e)
    {
        GameFinish = false;
        State.SaveNotice = null;
        EventManager.Instance.Raise(new FadeEvent(true));
        playerData = new PlayerData(0, false);
        dataController.Save(playerData);
        After(GameScenes.FadeBeforeLoad, () => SceneManager.LoadScene(GameScenes.CutsceneIndex));
    }

    private void OnContinueGame(ContinueGameEvent e)
    {
        if (playerData is not { } saved) return;
        var level = saved.CurrentLevel == 0 ? GameScenes.FirstLevelIndex : saved.CurrentLevel;
        // Only a level can be continued: a finished game records the build index past the last level,
        // which is the interstitial, and that would go on to load the boot scene and a second root node.
        if (saved.GameFinished || level < GameScenes.FirstLevelIndex || level > lastLevelBuildIndex)
        {
            Log.Info($"{nameof(ContinueGameEvent)} ignored: the record (level {saved.CurrentLevel}, finished {saved.GameFinished}) has no level to continue.");
            return;
        }
        EventManager.Instance.Raise(new FadeEvent(true));
        gamePlayActive = true;
        After(GameScenes.FadeBeforeLoad, () => SceneManager.LoadScene(level));
    }

    private void OnCutsceneFinishEvent(CutsceneFinishEvent e)
    {
        switch (e.Cutscene)
        {
            case CutsceneIDs.CutsceneOutro:
                EventManager.Instance.Raise(new FadeEvent(true));
                After(GameScenes.FadeBeforeLoad, () => SceneManager.LoadScene(GameScenes.MenuIndex));
                break;
            case CutsceneIDs.CutsceneIntro:
                // The intro ends like a level: the finish path leads on to the first level.
                LevelFinishEvent.Raise(EventManager.Instance, LevelFinishType.NextLevel, 0, false);
                break;
        }
    }

    private void OnLevelFinish(LevelFinishEvent e)
    {
        if (IgnoredInInterstitial(nameof(LevelFinishEvent))) return;
        finishEvent = true;
        var active = ActiveBuildIndex;
        switch (e.LevelFinishCondition)
        {
            case LevelFinishType.PreviousLevel:
                SceneManager.LoadScene(active > GameScenes.CutsceneIndex ? active - 1 : GameScenes.MenuIndex);
                break;
            case LevelFinishType.NextLevel:
                // The 14 s cover the level's closing: the creature's jump into the portal and the portal's show.
                if (debugNext) GoToNextLevel();
                else After(GameScenes.LevelClosing, GoToNextLevel);
                if (CurrentSceneType == SceneTypes.Gameplay)
                {
                    var next = active + 1;
                    playerData = new PlayerData(next, next > lastLevelBuildIndex);
                    dataController.Save(playerData);
                }
                break;
        }
    }

    private void OnNextLevel(NextLevelEvent e) => GoToNextLevel();

    /// <summary>The portal menu's developer next-level button, and what follows a completed level.</summary>
    private void GoToNextLevel()
    {
        if (IgnoredInInterstitial(nameof(NextLevelEvent))) return;
        if (!finishEvent)
        {
            // Pressed while the level still runs: finish it first, which calls back here at once.
            debugNext = true;
            LevelFinishEvent.Raise(EventManager.Instance, LevelFinishType.NextLevel, CurrentLevelIndex, true);
            return;
        }
        var active = ActiveBuildIndex;
        if (active < lastLevelBuildIndex)
        {
            gamePlayActive = true;
            if (debugNext)
            {
                SceneManager.LoadScene(active + 1);
                return;
            }
            nextLevel = active + 1;
            SceneManager.LoadScene(GameScenes.Loading);
            return;
        }
        gamePlayActive = false;
        GameFinish = true;
        SceneManager.LoadScene(GameScenes.CutsceneIndex);
    }

    private void OnPreviousLevel(PreviousLevelEvent e) =>
        LevelFinishEvent.Raise(EventManager.Instance, LevelFinishType.PreviousLevel, 0, true);

    private void OnLevelRestart(LevelRestartEvent e)
    {
        if (IgnoredInInterstitial(nameof(LevelRestartEvent))) return;
        SceneManager.LoadScene(ActiveBuildIndex);
    }

    private void OnOVRBackButtonClickEvent(OVRBackButtonClickEvent e)
    {
        // A short press belongs to the portal menu and the main menu.
        if (!e.LongPress) return;
        VrRuntime.Current.ShowGlobalMenu();
    }

    private void OnDebugIntroSceneClickEvent(DebugIntroSceneClickEvent e)
    {
        if (IgnoredInInterstitial(nameof(DebugIntroSceneClickEvent))) return;
        GameFinish = false;
        SceneManager.LoadScene(GameScenes.CutsceneIndex);
    }

    private void OnDebugOutroSceneClickEvent(DebugOutroSceneClickEvent e)
    {
        if (IgnoredInInterstitial(nameof(DebugOutroSceneClickEvent))) return;
        GameFinish = true;
        SceneManager.LoadScene(GameScenes.CutsceneIndex);
    }

    /// <summary>Skips the intro.</summary>
    private void OnDebugUserClickEvent(DebugUserClickEvent e)
    {
        if (CurrentSceneType == SceneTypes.Cutscene && !GameFinish)
            LevelFinishEvent.Raise(EventManager.Instance, LevelFinishType.NextLevel, 0, false);
    }

    private bool IgnoredInInterstitial(string request)
    {
        if (!interstitialUp) return false;
        Log.Info($"{request} ignored: the next level is loading.");
        return true;
    }
}
