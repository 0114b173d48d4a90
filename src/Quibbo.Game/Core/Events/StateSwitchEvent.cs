namespace Quibbo.Game.Core;

/// <summary>
/// A level state has begun or moved to another step. <see cref="Raise"/> reuses one instance: handlers
/// read it during the raise and must not keep it (copy the state and the step instead).
/// </summary>
public sealed class StateSwitchEvent(LevelStates levelState, StateSteps stateStep) : GameEvent
{
    private LevelStates levelState = levelState;
    private StateSteps stateStep = stateStep;

    /// <summary>The state now running.</summary>
    public LevelStates LevelState => levelState;

    /// <summary>Its step.</summary>
    public StateSteps StateStep => stateStep;

    /// <summary>Announces the state on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, LevelStates levelState, StateSteps stateStep)
    {
        var e = bus.TakeSpare<StateSwitchEvent>() ?? new StateSwitchEvent(levelState, stateStep);
        e.levelState = levelState;
        e.stateStep = stateStep;
        bus.RaiseReusable(e);
    }
}
