namespace Quibbo.Game.Core;

/// <summary>Goal of a level's Quibbo search: how many times Quibbo must be found.</summary>
public sealed class QuibboSearchStateConditions
{
    public int TotalDetectsToFinish;
}
