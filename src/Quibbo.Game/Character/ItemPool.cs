using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>The level's hidden items by hiding place.</summary>
public sealed class ItemPool
{
    public readonly OrderedDictionary<ItemSpawnPoint, LevelItem> levelItems = new();

    public ItemPool(LevelItemList gameItems, LevelData levelData) { }
}
