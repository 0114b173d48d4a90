namespace Quibbo.Game.Core;

/// <summary>The level's hidden items have been chosen.</summary>
public sealed class SearchItemListReady(IReadOnlyList<LevelItem> searchItems) : GameEvent
{
    /// <summary>The chosen items, in search order.</summary>
    public IReadOnlyList<LevelItem> SearchItems { get; } = searchItems;
}
