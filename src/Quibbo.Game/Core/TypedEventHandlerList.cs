namespace Quibbo.Game.Core;

/// <summary>
/// The handlers of one event type: the first <see cref="Count"/> entries of <see cref="Items"/>, in
/// registration order. The bus changes the array in place only while no raise is walking one; during a
/// raise a change goes to a copy, so the raise goes on over the list as it stood.
/// </summary>
internal sealed class TypedEventHandlerList<T> : EventHandlerList where T : GameEvent
{
    public EventManager.EventDelegate<T>[] Items = [];

    private int count;

    public override int Count => count;

    public override void Invoke(EventManager bus, GameEvent e) => bus.Dispatch(Items, count, (T)e);

    /// <summary>
    /// By receiver and method, as the bus matches handlers. A plain loop: the generic search would make
    /// its comparer for each event type at the type's first removal, in the middle of play.
    /// </summary>
    public int IndexOf(EventManager.EventDelegate<T> handler)
    {
        for (var i = 0; i < count; i++)
        {
            if (handler.Equals(Items[i])) return i;
        }
        return -1;
    }

    public void Add(EventManager.EventDelegate<T> handler, bool walked)
    {
        if (walked || count == Items.Length)
        {
            var next = new EventManager.EventDelegate<T>[count == Items.Length ? Math.Max(4, count * 2) : Items.Length];
            Array.Copy(Items, next, count);
            Items = next;
        }
        Items[count++] = handler;
    }

    public void RemoveAt(int index, bool walked)
    {
        if (walked)
        {
            var next = new EventManager.EventDelegate<T>[Items.Length];
            Array.Copy(Items, next, index);
            Array.Copy(Items, index + 1, next, index, count - index - 1);
            Items = next;
        }
        else
        {
            Array.Copy(Items, index + 1, Items, index, count - index - 1);
            // Emptied, so that the array keeps no removed handler's receiver alive.
            Items[count - 1] = null!;
        }
        count--;
    }
}
