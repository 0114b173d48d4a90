using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>The item search moves on to the next hidden item.</summary>
public sealed class NextSearchItemEvent(ItemSpawnData itemSpawnData) : GameEvent
{
    /// <summary>The item to find next and where it is hidden.</summary>
    public ItemSpawnData ItemSpawnData { get; } = itemSpawnData;
}
