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
        if (!e.GamePlayScene) GameObject.SetActive(true);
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
        else if (FlowController.CurrentSceneType == SceneTypes.Gameplay) EventManager.Instance.Raise(new ReturnToMenuEvent());
    }

    private void ClickSound() => EventManager.Instance.Raise(new SoundEvent(AudioIDs.PortalButtonClick, mTransform.Position));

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
        EventManager.Instance.Raise(new ContinueGameEvent());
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
        EventManager.Instance.Raise(new DebugIntroSceneClickEvent());
        ClickSound();
    }

    private void OnOutroClick()
    {
        EventManager.Instance.Raise(new DebugOutroSceneClickEvent());
        ClickSound();
    }
}
