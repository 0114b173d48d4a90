using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>
/// The item search moves on to the next hidden item. <see cref="Raise"/> reuses one instance: handlers
/// read it during the raise and must not keep it. They may keep <see cref="ItemSpawnData"/>, which
/// each raise brings new.
/// </summary>
public sealed class NextSearchItemEvent(ItemSpawnData itemSpawnData) : GameEvent
{
    private ItemSpawnData itemSpawnData = itemSpawnData;

    /// <summary>The item to find next and where it is hidden.</summary>
    public ItemSpawnData ItemSpawnData => itemSpawnData;

    /// <summary>Announces the item on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, ItemSpawnData itemSpawnData)
    {
        var e = bus.TakeSpare<NextSearchItemEvent>() ?? new NextSearchItemEvent(itemSpawnData);
        e.itemSpawnData = itemSpawnData;
        bus.RaiseReusable(e);
    }
}
