using Quibbo.Game.Core;

namespace Quibbo.Game.States;

/// <summary>One step of a level's queue: the creature search, the taming, the item search or the calling.</summary>
public interface ILevelState
{
    LevelStates StateID { get; }

    /// <summary>A per-frame hook the states leave empty.</summary>
    void UpdateState();

    /// <summary>Starts the state; called once, when it is taken from the queue.</summary>
    void BeginState();

    /// <summary>Ends the state: drops its handlers and hands over to the next state.</summary>
    void FinishState();
}
