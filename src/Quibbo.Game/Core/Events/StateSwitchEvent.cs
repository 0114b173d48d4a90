namespace Quibbo.Game.Core;

/// <summary>A level state has begun or moved to another step.</summary>
public sealed class StateSwitchEvent(LevelStates levelState, StateSteps stateStep) : GameEvent
{
    /// <summary>The state now running.</summary>
    public LevelStates LevelState { get; } = levelState;

    /// <summary>Its step.</summary>
    public StateSteps StateStep { get; } = stateStep;
}
