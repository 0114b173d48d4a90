namespace Quibbo.Game.Core;

/// <summary>
/// The handlers of one event type, in registration order; a raise walks the list as it stood when it began.
/// </summary>
internal abstract class EventHandlerList
{
    public abstract int Count { get; }

    /// <summary>Casts once to the list's event type and calls every handler, reporting failures to <paramref name="bus"/>.</summary>
    public abstract void Invoke(EventManager bus, GameEvent e);
}
