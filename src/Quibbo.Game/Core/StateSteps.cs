namespace Quibbo.Game.Core;

/// <summary>Sub-steps inside the calling and taming states.</summary>
public enum StateSteps
{
    None = 0,
    CallingStateCalling = 1,
    CallingStateSearching = 2,
    TamingStateFeeding = 3,
    TamingStateFreezing = 4
}
