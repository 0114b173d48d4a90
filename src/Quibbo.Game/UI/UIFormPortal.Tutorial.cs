using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.UI;

/// <summary>The buttons, and the two tutorial levels: the controller picture behind OK, and the first close.</summary>
public sealed partial class UIFormPortal
{
    /// <summary>How long a tutorial level runs before its menu opens by itself.</summary>
    public const float TutorialOpenDelay = 5f;

    public Button? buttonReplay;
    public Button? buttonToMenu;
    public Button? buttonOk;
    public Button? buttonNext;
    public Button? buttonPrevious;
    public Button? buttonNextPhase;
    public Button? buttonSwitchFXState;

    private bool tutorialLevel1Active;
    private bool tutorialLevel2Active;
    private bool tut2Lock;

    private void SetTutorial()
    {
        tutorialL1ControllerManualImage?.SetActive(tutorialLevel1Active);
        tutorialL2PortalText?.SetActive(tutorialLevel2Active);
        buttonReplay?.GameObject.SetActive(!tutorialLevel1Active);
        buttonToMenu?.GameObject.SetActive(!tutorialLevel1Active);
        quibboIcon?.SetActive(!tutorialLevel1Active);
        buttonOk?.GameObject.SetActive(tutorialLevel1Active);
        if (!tutorialLevel1Active && !tutorialLevel2Active) return;
        tut2Lock = tutorialLevel2Active;
        if (GameObject.ActiveInHierarchy) StartCoroutine(After(TutorialOpenDelay, () => SetPortalState(true)));
    }

    private void AttachButtons()
    {
        buttonReplay?.OnClick.AddListener(OnReplayClick);
        buttonToMenu?.OnClick.AddListener(OnToMenuClick);
        buttonOk?.OnClick.AddListener(OnOkClick);
        buttonNext?.OnClick.AddListener(OnNextClick);
        buttonPrevious?.OnClick.AddListener(OnPreviousClick);
        buttonNextPhase?.OnClick.AddListener(OnNextPhaseClick);
        buttonSwitchFXState?.OnClick.AddListener(OnSwitchFXClick);
        var debug = NodeController.DebugMode;
        buttonNext?.GameObject.SetActive(debug);
        buttonPrevious?.GameObject.SetActive(debug);
        buttonNextPhase?.GameObject.SetActive(debug);
        buttonSwitchFXState?.GameObject.SetActive(debug);
    }

    private void DetachButtons()
    {
        buttonReplay?.OnClick.RemoveListener(OnReplayClick);
        buttonToMenu?.OnClick.RemoveListener(OnToMenuClick);
        buttonOk?.OnClick.RemoveListener(OnOkClick);
        buttonNext?.OnClick.RemoveListener(OnNextClick);
        buttonPrevious?.OnClick.RemoveListener(OnPreviousClick);
        buttonNextPhase?.OnClick.RemoveListener(OnNextPhaseClick);
        buttonSwitchFXState?.OnClick.RemoveListener(OnSwitchFXClick);
    }

    private void ClickSound() => EventManager.Instance.Raise(new SoundEvent(AudioIDs.PortalButtonClick, mTransform.Position));

    private void OnReplayClick()
    {
        ClickSound();
        ResetForm();
        EventManager.Instance.Raise(new LevelRestartEvent());
    }

    private void OnToMenuClick()
    {
        ClickSound();
        SetPortalState(false);
        EventManager.Instance.Raise(new ReturnToMenuEvent());
    }

    private void OnOkClick()
    {
        ClickSound();
        tutorialLevel1Active = false;
        SetPortalState(false);
        StartCoroutine(After(1.5f, SetTutorial));
        var bus = EventManager.Instance;
        bus.Raise(new TutorialStepCompleteEvent(TutorialSteps.PressTriggerToInteract, 1, 1));
        bus.Raise(new TutorialPortalMenuClosedEvent());
    }

    private void OnNextClick()
    {
        ClickSound();
        EventManager.Instance.Raise(new NextLevelEvent());
    }

    private void OnPreviousClick()
    {
        ClickSound();
        EventManager.Instance.Raise(new PreviousLevelEvent());
    }

    private void OnNextPhaseClick() => EventManager.Instance.Raise(new DebugNextPhaseEvent());

    private void OnSwitchFXClick() => EventManager.Instance.Raise(new DebugSwitchLocationFXEvent());
}
