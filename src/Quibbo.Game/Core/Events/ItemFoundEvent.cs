using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>The player found a hidden item.</summary>
public sealed class ItemFoundEvent(LevelSearchItem foundItem) : GameEvent
{
    /// <summary>The object found.</summary>
    public LevelSearchItem FoundItem { get; } = foundItem;
}
