/*
 * Runs the droid's side of the level states and the tutorial. A state change picks the panels and
 * the picture, then starts either a hint that waits for the OK button or, where nothing is taught,
 * a plain timed dip. The OK click runs the action the hint left in onButtonOkClick, which sets the
 * stop tokens its routines wait on; the dip then ends and its callback marks the hint as clicked.
 * Only after that does ProcessTutorial, called from LateUpdate while the tutorial is active, start
 * counting towards a reminder.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    private void OnStateSwitchEvent(StateSwitchEvent e)
    {
        // Tutorial level 1 starts teaching only once its portal menu tutorial has been closed.
        if (tutorialLevel1Active && !tutorialPortalMenuClosed) return;
        var state = e.LevelState;
        var step = e.StateStep;
        // The main picture stays hidden while the throw tutorial's picture is up, so the two never
        // get switched on together here.
        if (droidScreenImageTutorial == null || !droidScreenImageTutorial.GameObject.ActiveSelf) droidScreenImage?.GameObject.SetActive(true);
        // Compared before currentState is overwritten. An event that changes only the step still
        // updates the panels below but starts no new hint or dip.
        var changed = state != currentState;
        currentState = state;
        if (changed && !StartTutorialHint(state)) StartStateDip(state);

        quibboSearchPanel?.SetActive(state == LevelStates.QuibboSearch);
        tamingFeedPanel?.SetActive(state == LevelStates.Taming && step == StateSteps.TamingStateFeeding);
        itemSearchPanel?.SetActive(state == LevelStates.ItemSearch);
        // Read in LateUpdate, which adds feedingStateOffsetY to the droid's height during taming
        // as long as no dip has lowered it.
        followYAxis = state == LevelStates.Taming;
        if (debugText != null) debugText.Value = string.Format("State:{0} | Step:{1}", state, step);
        if (droidScreenImage == null) return;
        if (currentState == LevelStates.Taming) droidScreenImage.Sprite = quibboHungry;
        else if (currentState == LevelStates.QuibboSearch) droidScreenImage.Sprite = quibboNormal;
    }

    /// <summary>The hints that wait behind OK; false when this change teaches nothing.</summary>
    private bool StartTutorialHint(LevelStates state)
    {
        if (tutorialLevel1Active && state == LevelStates.Taming)
        {
            TutorialStepCompleteEvent.Raise(EventManager.Instance, TutorialSteps.FeedQuibbo, 1, 2);
            // Two routines wait for this click, the dip and the looping throw pictures. Each
            // clears its own token, so one shared token would release only whichever saw it first.
            onButtonOkClick = () =>
            {
                tempOffsetYStopToken = true;
                throwTutorialStopToken = true;
            };
            ShowButtonOk();
            // The token is looked at between passes, so after OK the pictures finish the pass they
            // are in before the main picture returns.
            StartCoroutine(ShowThrowTutorial(Settings.FeedingHintDisplayTime, true));
            tutFeedHintActive = true;
            // With the stop token the time of 0 is not used: the droid stays down until OK is
            // clicked. The callback runs as it starts back up, and from then on throws count and
            // the feeding reminder may come.
            StartDip(1f, -1.5f, 0f, () =>
            {
                tutFeedHintActive = false;
                tutorialL1FeedingClicked = true;
            }, useStopToken: true);
            return true;
        }
        if (tutorialLevel1Active && state == LevelStates.QuibboSearch)
        {
            ShowButtonOk();
            onButtonOkClick = () =>
            {
                TutorialStepCompleteEvent.Raise(EventManager.Instance, TutorialSteps.FindQuibbo, 1, 1);
                tempOffsetYStopToken = true;
                Raise(new SuppressHandToolSwitchEvent());
            };
            // One token is enough here, as no picture loop runs beside the dip.
            StartDip(1f, -1f, 0f, () => tutorialL1SearchingClicked = true, useStopToken: true);
            return true;
        }
        if (tutorialLevel2Active && state == LevelStates.ItemSearch)
        {
            ShowButtonOk();
            onButtonOkClick = () =>
            {
                TutorialStepCompleteEvent.Raise(EventManager.Instance, TutorialSteps.FindItem, 2, 3);
                tempOffsetYStopToken = true;
            };
            StartDip(1f, -1f, 0f, () => tutorialL2FindItemClicked = true, useStopToken: true);
            return true;
        }
        return false;
    }

    /// <summary>A new state drops the droid into view for a moment; the search waits for Quibbo to hide first.</summary>
    private void StartStateDip(LevelStates state)
    {
        var delay = state == LevelStates.QuibboSearch ? 6f : 1f;
        var offset = state == LevelStates.Taming ? -1.5f : -1f;
        // For taming the drop starts after 1 second and takes 1; the rise starts 3 seconds after
        // the drop did, at 4, and ends at 5.
        StartDip(delay, offset, 3f);
    }

    private void ShowButtonOk()
    {
        // The lock raised here is released only by OnButtonOkClick, so a hint that shows the
        // button needs the click to end it.
        Raise(new TutorialLockEvent(true));
        buttonOk?.GameObject.SetActive(true);
        if (UICollider != null) UICollider.Enabled = true;
    }

    private void OnButtonOkClick()
    {
        onButtonOkClick?.Invoke();
        if (UICollider != null) UICollider.Enabled = false;
        SoundEvent.Raise(EventManager.Instance, AudioIDs.PortalButtonClick, DroidPosition);
        Raise(new TutorialLockEvent(false));
        // Cleared after the action has run, so an action must not set up the next hint's action
        // itself: it would be wiped here.
        onButtonOkClick = null;
        buttonOk?.GameObject.SetActive(false);
    }

    /// <summary>Reminders for a player who takes too long; each timer is compared after the frame's time is added.</summary>
    private void ProcessTutorial(float dt)
    {
        var settings = Settings;
        switch (currentState)
        {
            case LevelStates.QuibboSearch when tutorialLevel1Active && tutorialPortalMenuClosed && tutorialL1SearchingClicked && !tutSearchHintActive:
                quibboSearchTimer += dt;
                if (quibboSearchTimer > settings.SearchHintDelay)
                {
                    // The flag keeps this case from matching until the dip's callback clears it,
                    // and the timer restarts from zero, so reminders do not pile up.
                    tutSearchHintActive = true;
                    quibboSearchTimer = 0f;
                    StartDip(0f, -1f, settings.SearchHintDisplayTime, () => tutSearchHintActive = false);
                }
                break;
            case LevelStates.Taming when tutorialLevel1Active && tutorialL1FeedingClicked && !tutFeedHintActive:
                if (!waitingFreezeResult) candyThrowTimer += dt;
                // Either limit is enough: the throw count can bring the hint even while the clock
                // is held after a candy hit.
                if (candyThrowTimer > settings.FeedingHintDelay || candyThrowCounter >= settings.FeedingHintAttemptsToShow)
                {
                    tutFeedHintActive = true;
                    candyThrowTimer = 0f;
                    candyThrowCounter = 0f;
                    StartCoroutine(ShowThrowTutorial(settings.FeedingHintDisplayTime, false));
                    // The extra second covers the wait before ShowThrowTutorial's first picture:
                    // with a display time of 4 the pictures run from second 1 to 5, and the droid
                    // rises at 5.
                    StartDip(0f, -1.5f, settings.FeedingHintDisplayTime + 1f, () => tutFeedHintActive = false);
                }
                break;
            case LevelStates.ItemSearch when tutorialLevel2Active && tutorialL2FindItemClicked && !firstItemFound && !tutItemSearchHintActive:
                itemSearchTimer += dt;
                if (itemSearchTimer > settings.ItemSearchHintDelay)
                {
                    tutItemSearchHintActive = true;
                    itemSearchTimer = 0f;
                    StartDip(0f, -1f, settings.ItemSearchHintDisplayTime, () => tutItemSearchHintActive = false);
                }
                break;
        }
    }

    private static TutorialSettings Settings => NodeController.AppSettings.TutorialSetup;
}
