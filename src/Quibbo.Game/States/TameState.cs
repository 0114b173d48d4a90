using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.States;

/// <summary>
/// The taming: Quibbo goes from feeding point to feeding point in ascending id and waits at each for a
/// candy; when it has eaten at the last one it is fed and the state ends.
/// </summary>
public sealed class TameState : ILevelState
{
    private readonly LevelStateController stateController;
    private readonly int stateGoal;
    private readonly List<FeedingPoint> feedingPoints;
    private int currentFeedPoint;

    public TameState(LevelStateController levelStateController, int goal)
    {
        var bus = EventManager.Instance;
        bus.AddListener<ChewAnimationEndEvent>(OnChewAnimationEndEvent);
        bus.AddListener<LevelFinishEvent>(OnLevelFinish);
        bus.AddListener<LevelRestartEvent>(OnLevelRestart);
        stateController = levelStateController;
        stateGoal = goal;
        feedingPoints = EngineObject.FindObjectsOfType<FeedingPoint>()
            .Where(p => !p.FinalPoint)
            .OrderBy(p => p.FeedingPointID)
            .ToList();
    }

    public LevelStates StateID => LevelStates.Taming;

    /// <summary>The goal of the level record; the feeding points, not this number, end the state.</summary>
    public int StateGoal => stateGoal;

    public IReadOnlyList<FeedingPoint> FeedingPoints => feedingPoints;

    public void UpdateState() { }

    public void BeginState()
    {
        var bus = EventManager.Instance;
        if (feedingPoints.Count == 0)
        {
            // Without a point to wait at, no candy can ever be eaten: the level goes on without the taming.
            Log.Warning($"Level '{stateController.LevelName}': no feeding point; the taming is skipped.");
            FinishState();
            return;
        }
        QuibboNewFeedPointEvent.Raise(bus, feedingPoints[0], true);
        StateSwitchEvent.Raise(bus, LevelStates.Taming, StateSteps.TamingStateFeeding);
    }

    public void FinishState()
    {
        UnsubscribeFromEvents();
        stateController.NextState();
    }

    private void OnChewAnimationEndEvent(ChewAnimationEndEvent e)
    {
        var bus = EventManager.Instance;
        if (currentFeedPoint + 1 >= feedingPoints.Count)
        {
            QuibboNewFeedPointEvent.Raise(bus, null, false);
            FinishState();
            return;
        }
        currentFeedPoint++;
        QuibboNewFeedPointEvent.Raise(bus, feedingPoints[currentFeedPoint], false);
    }

    private void OnLevelFinish(LevelFinishEvent e) => UnsubscribeFromEvents();

    private void OnLevelRestart(LevelRestartEvent e) => UnsubscribeFromEvents();

    private void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<ChewAnimationEndEvent>(OnChewAnimationEndEvent);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinish);
        bus.RemoveListener<LevelRestartEvent>(OnLevelRestart);
    }
}
