using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>
/// The player found a hidden item. <see cref="Raise"/> reuses one instance: handlers read it during
/// the raise and must not keep it (copy the item instead).
/// </summary>
public sealed class ItemFoundEvent(LevelSearchItem foundItem) : GameEvent
{
    private LevelSearchItem foundItem = foundItem;

    /// <summary>The object found.</summary>
    public LevelSearchItem FoundItem => foundItem;

    /// <summary>Announces the find on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, LevelSearchItem foundItem)
    {
        var e = bus.TakeSpare<ItemFoundEvent>() ?? new ItemFoundEvent(foundItem);
        e.foundItem = foundItem;
        bus.RaiseReusable(e);
    }
}
