namespace Quibbo.Game.Core;

/// <summary>Goal of a level's item search: how many items are hidden and must be found.</summary>
public sealed class ItemSearchStateConditions
{
    public int TotalDetectsToFinish;
}
