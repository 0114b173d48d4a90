using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.States;

/// <summary>
/// The calling: the player calls Quibbo by name, finds it, and calls again, until the level's number
/// of calls is done. Calls arrive as recognised text; on the desktop a typed-call box stands in for the
/// voice recogniser.
/// </summary>
public sealed class CallState : ILevelState
{
    private readonly LevelStateController stateController;
    private readonly int stateGoal;
    private int currentStep;

    // The name and the ways a recogniser tends to hear it, lower case without spaces.
    private readonly string[] validCallPhrases =
        ["quibbo", "quibo", "kibbo", "kibo", "kwibo", "quibble", "quebo", "quippo", "cuibo", "quiboh"];

    public CallState(LevelStateController levelStateController, int goal)
    {
        stateController = levelStateController;
        stateGoal = goal;
    }

    public LevelStates StateID => LevelStates.Calling;

    /// <summary>Completed call-and-find rounds.</summary>
    public int CurrentStep => currentStep;

    public void UpdateState() { }

    public void BeginState()
    {
        TypedCallRecognizer.Attach(this);
        StartVoiceListening();
    }

    /// <summary>The state has ended; the recogniser may still deliver calls, and they are no longer heard.</summary>
    public bool Finished { get; private set; }

    public void FinishState()
    {
        // A second call in the same breath must not end the next state of the level as well.
        if (Finished) return;
        Finished = true;
        stateController.NextState();
    }

    public void OnVoiceRecognition(string recognizedSpeech)
    {
        if (Finished || !PhraseMatch(recognizedSpeech)) return;
        if (currentStep == stateGoal) FinishState();
        else BeginQuibboSearch();
    }

    public void OnQuibboFound()
    {
        if (Finished) return;
        currentStep++;
        StartVoiceListening();
    }

    public bool PhraseMatch(string recognizedSpeech) =>
        Array.IndexOf(validCallPhrases, recognizedSpeech.ToLowerInvariant().Trim()) >= 0;

    private static void StartVoiceListening() =>
        StateSwitchEvent.Raise(EventManager.Instance, LevelStates.Calling, StateSteps.CallingStateCalling);

    private static void BeginQuibboSearch() =>
        StateSwitchEvent.Raise(EventManager.Instance, LevelStates.Calling, StateSteps.CallingStateSearching);
}
