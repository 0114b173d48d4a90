namespace Quibbo.Game.Core;

/// <summary>Goal of a level's taming state: candy hits until Quibbo is tame.</summary>
public sealed class TameStateConditions
{
    public int TotalHitsToFinish;
}
