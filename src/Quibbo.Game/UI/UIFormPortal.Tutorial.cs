/*
 * Runs the portal menu's buttons and shapes the menu for two tutorial levels. SetTutorial turns
 * the two level flags into visible parts and, while either is set, starts a timer that opens the
 * menu through SetPortalState. OK ends the first tutorial; the other clicks raise events on the
 * shared bus for listeners to act on. Attaching and detaching both walk ButtonHandlers, so a new
 * button needs its entry there.
 */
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
    /// <summary>
    /// Armed by SetTutorial in the second tutorial level and cleared by the first close
    /// SetPortalState carries out, so the ShowHideMenu step is reported once per arming.
    /// </summary>
    private bool tut2Lock;

    private void SetTutorial()
    {
        tutorialL1ControllerManualImage?.SetActive(tutorialLevel1Active);
        tutorialL2PortalText?.SetActive(tutorialLevel2Active);
        buttonReplay?.GameObject.SetActive(!tutorialLevel1Active);
        buttonToMenu?.GameObject.SetActive(!tutorialLevel1Active);
        quibboIcon?.SetActive(!tutorialLevel1Active);
        buttonOk?.GameObject.SetActive(tutorialLevel1Active);
        // With both flags clear only the normal buttons are restored, and no timed open follows.
        if (!tutorialLevel1Active && !tutorialLevel2Active) return;
        tut2Lock = tutorialLevel2Active;
        // The delayed call still passes SetPortalState's own checks, so it is dropped if the main
        // menu is up or the form is moving by then.
        if (GameObject.ActiveInHierarchy) StartCoroutine(After(TutorialOpenDelay, () => SetPortalState(true)));
    }

    /// <summary>Each button of the console with what it does; attached at creation and taken off again at destruction.</summary>
    private (Button? Button, Action OnClick)[] ButtonHandlers() =>
    [
        (buttonReplay, OnReplayClick),
        (buttonToMenu, OnToMenuClick),
        (buttonOk, OnOkClick),
        (buttonNext, OnNextClick),
        (buttonPrevious, OnPreviousClick),
        (buttonNextPhase, OnNextPhaseClick),
        (buttonSwitchFXState, OnSwitchFXClick),
    ];

    private void AttachButtons()
    {
        foreach (var (button, onClick) in ButtonHandlers()) button?.OnClick.AddListener(onClick);
        var debug = NodeController.DebugMode;
        buttonNext?.GameObject.SetActive(debug);
        buttonPrevious?.GameObject.SetActive(debug);
        buttonNextPhase?.GameObject.SetActive(debug);
        buttonSwitchFXState?.GameObject.SetActive(debug);
    }

    // Delegates made from the same method compare equal, so fresh ones take the attached ones off.
    private void DetachButtons()
    {
        foreach (var (button, onClick) in ButtonHandlers()) button?.OnClick.RemoveListener(onClick);
    }

    private void ClickSound() => SoundEvent.Raise(EventManager.Instance, AudioIDs.PortalButtonClick, mTransform.Position);

    private void OnReplayClick()
    {
        ClickSound();
        ResetForm();
        EventManager.Instance.Raise<LevelRestartEvent>();
    }

    private void OnToMenuClick()
    {
        ClickSound();
        // Closed before the event is raised, because SetPortalState ignores calls while
        // mainMenuActive is set.
        SetPortalState(false);
        EventManager.Instance.Raise<ReturnToMenuEvent>();
    }

    private void OnOkClick()
    {
        ClickSound();
        // Cleared first: Update holds back its timed close while this is set, and the delayed
        // SetTutorial reads it to bring replay and menu back.
        tutorialLevel1Active = false;
        SetPortalState(false);
        // At the default scaleTime of 0.35 seconds the shrink is over well before the buttons are
        // swapped.
        StartCoroutine(After(1.5f, SetTutorial));
        var bus = EventManager.Instance;
        TutorialStepCompleteEvent.Raise(bus, TutorialSteps.PressTriggerToInteract, 1, 1);
        bus.Raise<TutorialPortalMenuClosedEvent>();
    }

    private void OnNextClick()
    {
        ClickSound();
        EventManager.Instance.Raise<NextLevelEvent>();
    }

    private void OnPreviousClick()
    {
        ClickSound();
        EventManager.Instance.Raise<PreviousLevelEvent>();
    }

    private void OnNextPhaseClick() => EventManager.Instance.Raise<DebugNextPhaseEvent>();

    private void OnSwitchFXClick() => EventManager.Instance.Raise<DebugSwitchLocationFXEvent>();
}
