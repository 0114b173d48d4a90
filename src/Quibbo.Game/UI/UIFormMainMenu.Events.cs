using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;

namespace Quibbo.Game.UI;

/// <summary>How the main menu answers scene loads, the back button and its buttons.</summary>
public sealed partial class UIFormMainMenu
{
    private void OnSceneLoadedEvent(SceneLoadedEvent e)
    {
        // Over a level the menu waits hidden for the back button, even when it was the title menu a moment
        // ago (continuing a saved game reloads the level it stood over); left enabled, it would take back
        // for a quit question.
        GameObject.SetActive(!e.GamePlayScene);
        Init(e.GamePlayScene);
    }

    private void OnEngineSceneLoaded(Scene scene)
    {
        lockClicks = false;
        if (scene.Name == GameScenes.Loading || scene.Name == GameScenes.Init || scene.Name.Contains("cutscene", StringComparison.Ordinal))
            GameObject.SetActive(false);
        else if (scene.BuildIndex == GameScenes.MenuIndex)
            Init(false);
    }

    private void OnSetPlayerStartPosition(SetPlayerStartPositionEvent e)
    {
        playerPos = e.Position;
        TranslateToView();
    }

    private void OnReturnToMenu(ReturnToMenuEvent e)
    {
        lockClicks = false;
        GameObject.SetActive(true);
        TranslateToView();
        StartCoroutine(NextFrame(() => SetState(true)));
    }

    private void OnBackButton(OVRBackButtonClickEvent e)
    {
        if (e.LongPress) return;
        if (formState) VrRuntime.Current.ShowConfirmQuit();
        else if (FlowController.CurrentSceneType == SceneTypes.Gameplay) EventManager.Instance.Raise<ReturnToMenuEvent>();
    }

    private void ClickSound() => SoundEvent.Raise(EventManager.Instance, AudioIDs.PortalButtonClick, mTransform.Position);

    private void OnStartClick()
    {
        if (lockClicks) return;
        lockClicks = true;
        EventManager.Instance.Raise(new NewGameStartEvent(false));
        ClickSound();
    }

    private void OnTitleContinueClick()
    {
        if (lockClicks) return;
        lockClicks = true;
        EventManager.Instance.Raise<ContinueGameEvent>();
        ClickSound();
    }

    private void OnOverlayContinueClick()
    {
        lockClicks = true;
        SetState(false);
        ClickSound();
    }

    private void OnCreditsClick()
    {
        if (lockClicks) return;
        logo?.SetActive(false);
        mainContent?.SetActive(false);
        buttonOk?.GameObject.SetActive(true);
        creditsCanvas?.SetActive(true);
        ClickSound();
    }

    /// <summary>The settings panel takes the menu's place, as the credits do, until it is put away.</summary>
    private void OnSettingsClick()
    {
        if (lockClicks) return;
        logo?.SetActive(false);
        mainContent?.SetActive(false);
        EventManager.Instance.Raise(new SettingsOpenEvent(mTransform.Position, mTransform.Rotation));
        ClickSound();
    }

    private void OnSettingsClosed(SettingsClosedEvent e)
    {
        logo?.SetActive(true);
        mainContent?.SetActive(true);
    }

    private void OnOkClick()
    {
        lockClicks = false;
        logo?.SetActive(true);
        mainContent?.SetActive(true);
        creditsCanvas?.SetActive(false);
        buttonOk?.GameObject.SetActive(false);
        ClickSound();
    }

    private void OnIntroClick()
    {
        EventManager.Instance.Raise<DebugIntroSceneClickEvent>();
        ClickSound();
    }

    private void OnOutroClick()
    {
        EventManager.Instance.Raise<DebugOutroSceneClickEvent>();
        ClickSound();
    }
}
