using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>
/// The game's synchronous, typed event bus: a raise calls, before it returns, every handler registered
/// for exactly the event's run-time type, in registration order.
/// </summary>
/// <remarks>
/// Each type's handlers live in an array that is never changed once published: adding or removing a
/// handler publishes a new array. A raise walks the array it found when it began, so handlers that
/// unsubscribe themselves (as most level objects do on <see cref="LevelFinishEvent"/>) or subscribe others
/// mid-dispatch cannot disturb it, re-entrant raises each see the list of their own moment, and the raise
/// itself allocates nothing. Registration is rare and dispatch is every frame, so the copying goes there.
/// Main thread only; there are no locks.
/// </remarks>
public sealed class EventManager
{
    public delegate void EventDelegate<T>(T e) where T : GameEvent;

    /// <summary>Wrappers by event type, in registration order; a type without handlers has no entry.</summary>
    private readonly Dictionary<Type, EventWrapper[]> delegates = [];

    /// <summary>
    /// The wrapper stored for each registered handler. Delegates compare by receiver and method, so a
    /// freshly made delegate for the same method finds the wrapper registered earlier.
    /// </summary>
    private readonly Dictionary<Delegate, EventWrapper> delegateLookup = [];

    /// <summary>The bus of the current runtime, made on first use and kept for the runtime's life.</summary>
    public static EventManager Instance => Runtime.Current.Service<EventManager>();

    /// <summary>Registered handlers over all event types.</summary>
    public int TotalListenerCount => delegateLookup.Count;

    /// <summary>Registers a handler at the end of its type's list; a handler already registered is left where it is.</summary>
    public void AddListener<T>(EventDelegate<T> del) where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(del);
        if (delegateLookup.ContainsKey(del)) return;

        var wrapper = new TypedEventWrapper<T>(del);
        delegateLookup[del] = wrapper;
        delegates[typeof(T)] = delegates.TryGetValue(typeof(T), out var list) ? [.. list, wrapper] : [wrapper];
    }

    /// <summary>Removes a handler (any delegate of the same receiver and method); one not registered is ignored.</summary>
    public void RemoveListener<T>(EventDelegate<T> del) where T : GameEvent
    {
        if (del is null || !delegateLookup.TryGetValue(del, out var wrapper)) return;

        if (delegates.TryGetValue(typeof(T), out var list))
        {
            var index = Array.IndexOf(list, wrapper);
            if (index >= 0)
            {
                if (list.Length == 1) delegates.Remove(typeof(T));
                else delegates[typeof(T)] = Without(list, index);
            }
        }
        delegateLookup.Remove(del);
    }

    /// <summary>
    /// Calls the handlers of the event's exact type as they stood when the raise began. A handler's
    /// exception is not caught: it ends this dispatch and reaches the caller, registrations untouched.
    /// </summary>
    public void Raise(GameEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!delegates.TryGetValue(e.GetType(), out var list)) return;
        foreach (var wrapper in list) wrapper.Invoke(e);
    }

    public int ListenerCount<T>() where T : GameEvent =>
        delegates.TryGetValue(typeof(T), out var list) ? list.Length : 0;

    /// <summary>Whether the type has an entry at all; the last removal drops it.</summary>
    public bool HasEntry(Type eventType) => delegates.ContainsKey(eventType);

    private static EventWrapper[] Without(EventWrapper[] list, int index)
    {
        var result = new EventWrapper[list.Length - 1];
        Array.Copy(list, 0, result, 0, index);
        Array.Copy(list, index + 1, result, index, list.Length - index - 1);
        return result;
    }
}
