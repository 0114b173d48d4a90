/*
 * Keeps the portal menu in step with the game by answering scene, click, pointer, level and
 * back-button events. A scene load first clears the form through ResetForm, and only a gameplay
 * scene then goes on to InitializeForLevel, which hides the console and works out which tutorial
 * level this is. From then on the handlers open or close the menu through SetPortalState and
 * choose texts and panels by level state. They share state, isGameplay and the tutorial flags with
 * the rest of the class.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.UI;

/// <summary>How the portal menu answers the game: scene loads, clicks, the pointer, level states and the end.</summary>
public sealed partial class UIFormPortal
{
    public const string PassengerMissingStatus = "- Passenger missing -";
    public const string PortalBrokenStatus = "- Portal broken -";
    public const string PortalFixedStatus = "- Portal fixed -";
    public const string PassengerObjective = "Bring back the missing passenger";
    public const string ItemsObjective = "Find items to fix the Portal";
    public const string FinishedObjective = "All items collected";

    private void OnSceneLoadedEvent(SceneLoadedEvent e)
    {
        Log.Info("Portal OnSceneLoadedEvent");
        // Still the previous scene's answer: a level that follows a level keeps the form up throughout.
        GameObject.SetActive(isGameplay);
        ResetForm();
        if (!e.GamePlayScene) return;
        isGameplay = true;
        InitializeForLevel();
    }

    /// <summary>
    /// Only a level scene gets past the first check untouched; the loading scene is turned away by
    /// name, whatever its build index.
    /// </summary>
    private void OnEngineSceneLoaded(Scene scene)
    {
        Log.Info("Portal SceneManager_sceneLoaded");
        if (scene.Name != GameScenes.Loading && scene.BuildIndex >= GameScenes.FirstLevelIndex) return;
        isGameplay = false;
        // A game in progress passes through the menu and the cutscene too; the console has no place there.
        GameObject.SetActive(false);
    }

    /// <summary>Back to a closed, empty menu; running routines go on, and the scale is left as it is.</summary>
    private void ResetForm()
    {
        // Set directly rather than through SetPortalState, so a reset starts no closing of its
        // own.
        state = false;
        tutorialLevel1Active = false;
        tutorialLevel2Active = false;
        tut2Lock = false;
        mainMenuActive = false;
        levelFinished = false;
        isScaling = false;
        ResetItems();
    }

    private void InitializeForLevel()
    {
        GameObject.SetActive(true);
        portalProjector?.SetActive(false);
        if (canvas != null) canvas.Enabled = false;
        if (MeshCollider is { } collider) collider.Enabled = false;
        itemsProgressBarBackground?.GameObject.SetActive(false);
        // Looked up again for each level and left null when the scene has no such object.
        portal = GameObject.Find(PortalName)?.Transform;
        var buildIndex = SceneManager.GetActiveScene().BuildIndex;
        tutorialLevel1Active = buildIndex == GameScenes.FirstLevelIndex;
        tutorialLevel2Active = buildIndex == GameScenes.FirstLevelIndex + 1;
        SetTutorial();
    }

    /// <summary>
    /// A hit toggles the menu and a miss closes it: open and hit gives false, closed and hit gives
    /// true, and a miss gives false either way.
    /// </summary>
    private void OnPortalClick(PortalClickEvent e)
    {
        if (tutorialLevel1Active) return;
        if (state && e.PortalHit) SetPortalState(false);
        else SetPortalState(e.PortalHit);
    }

    private void OnUIPointerPortal(UIPointerPortalEvent e)
    {
        // A menu that opened by itself after a find stays up even though the pointer is elsewhere.
        if (tutorialLevel1Active || eventOpen) return;
        if (!e.PointerInPortal && state) SetPortalState(false);
    }

    /// <summary>
    /// States without a case below still hide the item panels but keep the last texts.
    /// </summary>
    private void OnStateSwitch(StateSwitchEvent e)
    {
        var items = e.LevelState == LevelStates.ItemSearch;
        quibboIcon?.SetActive(!items && !tutorialLevel1Active);
        searchItemsPanel?.SetActive(items);
        itemsProgressBarBackground?.GameObject.SetActive(items);
        switch (e.LevelState)
        {
            case LevelStates.QuibboSearch:
            case LevelStates.Taming:
                SetTexts(PassengerMissingStatus, PassengerObjective);
                break;
            case LevelStates.ItemSearch:
                SetTexts(PortalBrokenStatus, ItemsObjective);
                // The second tutorial level opens the menu unasked after a second; the routine is
                // started only on an active object.
                if (tutorialLevel2Active && GameObject.ActiveInHierarchy) StartCoroutine(After(1f, () => SetPortalState(true)));
                break;
        }
    }

    private void OnLevelFinish(LevelFinishEvent e)
    {
        if (!isGameplay) return;
        SetTexts(PortalFixedStatus, FinishedObjective);
        SetPortalState(false);
        levelFinished = true;
    }

    private void OnMainMenuStateChange(MainMenuStateChangeEvent e) => mainMenuActive = e.MenuState;

    private void OnBackButton(OVRBackButtonClickEvent e)
    {
        // A closed menu leaves the button to other listeners.
        if (e.LongPress || !state) return;
        SetPortalState(false);
        EventManager.Instance.Raise<ReturnToMenuEvent>();
    }

    private void SetTexts(string status, string objective)
    {
        if (portalStatusText != null) portalStatusText.Value = status;
        if (currentObjectiveText != null) currentObjectiveText.Value = objective;
    }
}
