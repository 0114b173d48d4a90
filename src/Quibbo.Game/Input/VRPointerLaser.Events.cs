using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Input;

/// <summary>What the rest of the game tells the laser: tools, states, tutorial locks, the menu, scene loads.</summary>
public sealed partial class VRPointerLaser
{
    public const string CutsceneNamePart = "cutscene";

    /// <summary>The first tutorial level starts with gameplay locked until the droid's tutorial lets go.</summary>
    public const int LockedTutorialBuildIndex = GameScenes.FirstLevelIndex;

    /// <summary>Tutorial locks held now; may go below zero, see <see cref="OnTutorialPortalMenuClosedEvent"/>.</summary>
    internal int TutorialLocks => tutorialLocks;

    /// <summary>The tool last announced by <see cref="ToolSwitchEvent"/>.</summary>
    public HandToolsIDs CurrentToolID => currentToolID;

    /// <summary>The level from the last <see cref="LevelInitEvent"/>.</summary>
    public LevelData? CurrentLevel => currentLevel;

    /// <summary>The pointer is inside the portal menu or on the portal.</summary>
    public bool EnteredUI => enteredUI;

    private void SubscribeToEvents()
    {
        var events = EventManager.Instance;
        events.AddListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        events.AddListener<LevelInitEvent>(OnLevelInitEvent);
        events.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        events.AddListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
        events.AddListener<ToolSwitchEvent>(OnToolSwitchEvent);
        events.AddListener<TutorialPortalMenuClosedEvent>(OnTutorialPortalMenuClosedEvent);
        events.AddListener<TutorialLockEvent>(OnTutorialLockEvent);
        events.AddListener<MainMenuStateChangeEvent>(OnMainMenuStateChangeEvent);
    }

    private void UnsubscribeFromEvents()
    {
        var events = EventManager.Instance;
        events.RemoveListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        events.RemoveListener<LevelInitEvent>(OnLevelInitEvent);
        events.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        events.RemoveListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
        events.RemoveListener<ToolSwitchEvent>(OnToolSwitchEvent);
        events.RemoveListener<TutorialPortalMenuClosedEvent>(OnTutorialPortalMenuClosedEvent);
        events.RemoveListener<TutorialLockEvent>(OnTutorialLockEvent);
        events.RemoveListener<MainMenuStateChangeEvent>(OnMainMenuStateChangeEvent);
    }

    private void OnSceneLoaded(Scene scene)
    {
        tutorialLocks = 0;
        isCutscene = scene.Name.Contains(CutsceneNamePart, StringComparison.Ordinal);
        ShowLaser(!isCutscene, !isCutscene);
        if (scene.BuildIndex == LockedTutorialBuildIndex) tutorialLocks = 1;
    }

    private void OnLevelInitEvent(LevelInitEvent e)
    {
        currentLevel = e.CurrentLevel;
        visibility = LaserVisibility.All;
        ShowLaser(!isCutscene, !isCutscene);
    }

    private void OnCutsceneIntroGrabControllerEvent(CutsceneIntroGrabControllerEvent e) => ShowLaser(true, true);

    private void OnToolSwitchEvent(ToolSwitchEvent e)
    {
        currentToolID = e.HandToolID;
        if (LaserVisibility.ForTool(currentToolID) is { } forTool) visibility = forTool;
        ApplyVisibility();
    }

    private void OnStateSwitchEvent(StateSwitchEvent e) => currentState = e.LevelState;

    private void OnNextSearchItemEvent(NextSearchItemEvent e) => currentSearchItem = e.ItemSpawnData.Item;

    private void OnTutorialLockEvent(TutorialLockEvent e)
    {
        if (e.LockGameplayInput) tutorialLocks++;
        else if (tutorialLocks > 0) tutorialLocks--;
    }

    /// <summary>
    /// Takes one lock away with no lower bound: arriving when none is held, it leaves the count at −1, and
    /// the next lock then brings it only to 0, which counts as unlocked.
    /// </summary>
    private void OnTutorialPortalMenuClosedEvent(TutorialPortalMenuClosedEvent e) => tutorialLocks--;

    private void OnMainMenuStateChangeEvent(MainMenuStateChangeEvent e) => mainMenuLock = e.MenuState;

    /// <summary>The pointer went into the portal menu (or out): the menu's visibilities apply there. Cutscenes keep theirs.</summary>
    private void UIPointerPortalHit(bool hit)
    {
        if (isCutscene) return;
        UIOpened = hit;
        ApplyVisibility();
    }

    private void ApplyVisibility()
    {
        var (line, dot) = visibility.For(UIOpened);
        ShowLaser(line, dot);
    }

    private void ShowLaser(bool line, bool dot)
    {
        if (lineRenderer != null) lineRenderer.Enabled = line;
        dotShown = dot;
        laserDot?.SetActive(dot);
    }
}
