namespace Quibbo.Game.Core;

/// <summary>Goal of a level's calling state.</summary>
public sealed class CallStateConditions
{
    public int TotalCallsToFinish;
}
