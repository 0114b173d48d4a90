using System.Runtime.CompilerServices;
using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>
/// The game's synchronous, typed event bus: a raise calls, before it returns, every handler registered
/// for exactly the event's run-time type, in registration order.
/// </summary>
/// <remarks>
/// A raise walks each type's handler array as it found it when it began, so handlers that unsubscribe
/// themselves (as most level objects do on <see cref="LevelFinishEvent"/>) or subscribe others mid-dispatch
/// cannot disturb it, re-entrant raises each see the list of their own moment, and the raise itself
/// allocates nothing. A change made while any raise is walking therefore goes to a copy of the array; a
/// change made between raises (a tool put away, a found item destroyed) goes into the array in place, so
/// handlers that come and go make no garbage. Main thread only; there are no locks.
/// </remarks>
public sealed class EventManager
{
    public delegate void EventDelegate<T>(T e) where T : GameEvent;

    /// <summary>Handler lists by event type; a type without handlers has no entry.</summary>
    private readonly Dictionary<Type, EventHandlerList> delegates = [];

    /// <summary>
    /// The lists of types whose last handler went, kept with their arrays for the type's next handler:
    /// a tool's own events lose their only handler each time it is put away.
    /// </summary>
    private readonly Dictionary<Type, EventHandlerList> parkedLists = [];

    /// <summary>How many dispatches are walking a handler array now; while any is, changes go to copies.</summary>
    private int walking;

    /// <summary>
    /// Every registered handler with its event type. Delegates compare by receiver and method, so a
    /// freshly made delegate for the same method finds the one registered earlier.
    /// </summary>
    private readonly Dictionary<Delegate, Type> delegateLookup = [];

    /// <summary>
    /// Each type's handler list, by <see cref="EventTypeId{T}"/>, so the typed raise is an array read and a
    /// loop; null while the type has no handler.
    /// </summary>
    private object?[] handlersByTypeId = new object?[64];

    /// <summary>Handler methods already logged in full for an event type.</summary>
    private readonly HashSet<(System.Reflection.MethodInfo, Type)> failedHandlers = [];

    /// <summary>The bus of the current runtime, made on first use and kept for the runtime's life.</summary>
    public static EventManager Instance => Runtime.Current.Service<EventManager>();

    private Action<GameEvent>? observer;
    private Action<GameEvent>? watcher;

    /// <summary>The observer and the watcher in one, so a raise checks one field for either.</summary>
    private Action<GameEvent>? seesEveryEvent;

    /// <summary>Spare instances of reusable events, by <see cref="EventTypeId{T}"/>; see <see cref="RaiseReusable{T}"/>.</summary>
    private GameEvent?[] sparesByTypeId = new GameEvent?[64];

    /// <summary>The one instance of each event without a payload, by <see cref="EventTypeId{T}"/>; see <see cref="Raise{T}()"/>.</summary>
    private GameEvent?[] sharedByTypeId = new GameEvent?[64];

    /// <summary>
    /// Sees every raised event before its handlers do and may keep it: the test recorder. While one is
    /// set, reusable events are made afresh for each raise, so what it kept never changes.
    /// </summary>
    public Action<GameEvent>? Observer
    {
        get => observer;
        set
        {
            observer = value;
            seesEveryEvent = observer + watcher;
        }
    }

    /// <summary>
    /// Sees every raised event after the <see cref="Observer"/> and before the handlers, but only for the
    /// length of the raise: it must not keep the event, which may be filled again for the next raise.
    /// The developer tools' glance at what the game is doing.
    /// </summary>
    public Action<GameEvent>? Watcher
    {
        get => watcher;
        set
        {
            watcher = value;
            seesEveryEvent = observer + watcher;
        }
    }

    /// <summary>Registered handlers over all event types.</summary>
    public int TotalListenerCount => delegateLookup.Count;

    /// <summary>Registers a handler at the end of its type's list; a handler already registered is left where it is.</summary>
    public void AddListener<T>(EventDelegate<T> del) where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(del);
        if (!delegateLookup.TryAdd(del, typeof(T))) return;

        if (delegates.TryGetValue(typeof(T), out var existing))
        {
            ((TypedEventHandlerList<T>)existing).Add(del, walking > 0);
            return;
        }
        var created = parkedLists.Remove(typeof(T), out var parked) ? (TypedEventHandlerList<T>)parked : new TypedEventHandlerList<T>();
        created.Add(del, walking > 0);
        delegates[typeof(T)] = created;
        var id = EventTypeId<T>.Value;
        if (id >= handlersByTypeId.Length) Array.Resize(ref handlersByTypeId, Math.Max(id + 1, handlersByTypeId.Length * 2));
        handlersByTypeId[id] = created;
    }

    /// <summary>Removes a handler (any delegate of the same receiver and method); one not registered is ignored.</summary>
    public void RemoveListener<T>(EventDelegate<T> del) where T : GameEvent
    {
        if (del is null || !delegateLookup.Remove(del)) return;
        if (!delegates.TryGetValue(typeof(T), out var existing)) return;

        var list = (TypedEventHandlerList<T>)existing;
        var index = list.IndexOf(del);
        if (index < 0) return;
        list.RemoveAt(index, walking > 0);
        if (list.Count > 0) return;
        delegates.Remove(typeof(T));
        handlersByTypeId[EventTypeId<T>.Value] = null;
        parkedLists[typeof(T)] = list;
    }

    /// <summary>
    /// Calls the handlers of the event's exact type as they stood when the raise began. A handler that
    /// throws is logged and the dispatch goes on with the next one: one broken listener must not take the
    /// rest of the game's answer to the event (a level's controller, say) down with it.
    /// </summary>
    /// <remarks>
    /// Inlined into each sender, where the event's class is known: its slot number is then a constant
    /// and the type check vanishes for a sealed event, leaving an array read before the handlers' loop.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Raise<T>(T e) where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.GetType() != typeof(T) || seesEveryEvent != null)
        {
            // Raised through a base type, or watched: the handlers of its own class, after the observer.
            RaiseByRuntimeType(e);
            return;
        }
        var slots = handlersByTypeId;
        var id = EventTypeId<T>.Value;
        // Only AddListener<T> fills this slot, always with the list of T.
        if ((uint)id < (uint)slots.Length && slots[id] is { } slot)
        {
            var list = Unsafe.As<TypedEventHandlerList<T>>(slot);
            Dispatch(list.Items, list.Count, e);
        }
    }

    /// <summary>
    /// Raises an event that carries nothing but its type, from one instance kept for all its raises:
    /// nothing in it can differ from one raise to the next, so handlers and observers may keep it.
    /// </summary>
    public void Raise<T>() where T : GameEvent, new()
    {
        var id = EventTypeId<T>.Value;
        if (id >= sharedByTypeId.Length) Array.Resize(ref sharedByTypeId, Math.Max(id + 1, sharedByTypeId.Length * 2));
        var shared = sharedByTypeId[id] ??= new T();
        Raise(Unsafe.As<T>(shared));
    }

    /// <summary>
    /// The spare instance of a reusable event type for the sender to fill and hand to
    /// <see cref="RaiseReusable{T}"/>, or null when there is none yet or it is in a raise further up the
    /// stack (a handler raising the same type again): the sender then makes a new one.
    /// </summary>
    public T? TakeSpare<T>() where T : GameEvent
    {
        var id = EventTypeId<T>.Value;
        if ((uint)id >= (uint)sparesByTypeId.Length || sparesByTypeId[id] is not { } spare) return null;
        sparesByTypeId[id] = null;
        return Unsafe.As<T>(spare);
    }

    /// <summary>
    /// Raises an event like <see cref="Raise{T}"/>, then keeps it as the type's spare for the next sender,
    /// unless an <see cref="Observer"/> saw it and may have kept it. For hot events only (a footstep's
    /// sound): their handlers read them during the raise and keep nothing.
    /// </summary>
    public void RaiseReusable<T>(T e) where T : GameEvent
    {
        var kept = observer != null;
        Raise(e);
        if (kept || observer != null) return;
        var id = EventTypeId<T>.Value;
        if (id >= sparesByTypeId.Length) Array.Resize(ref sparesByTypeId, Math.Max(id + 1, sparesByTypeId.Length * 2));
        sparesByTypeId[id] = e;
    }

    /// <summary>
    /// The handlers' loop, out of line: a method that catches is not inlined, and the senders stay small.
    /// Compiled fully at once: profile-guided guesses about its one call site, which serves every handler
    /// of every event, only add a check that misses.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Dispatch<T>(EventDelegate<T>[] handlers, int count, T e) where T : GameEvent
    {
        walking++;
        try
        {
            foreach (var handler in new ReadOnlySpan<EventDelegate<T>>(handlers, 0, count))
            {
                try
                {
                    handler(e);
                }
                catch (Exception ex)
                {
                    HandlerFailed(handler, e, ex);
                }
            }
        }
        finally
        {
            walking--;
        }
    }

    /// <summary>
    /// Logs a handler's failure with its trace the first time that handler fails on that event type, and
    /// in one short line after that, so a handler that throws every frame cannot flood the log.
    /// </summary>
    internal void HandlerFailed(Delegate handler, GameEvent e, Exception ex)
    {
        var name = $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}";
        if (failedHandlers.Add((handler.Method, e.GetType())))
            Log.Exception(ex, $"The handler {name} of {e.GetType().Name} failed; the other handlers go on");
        else
            Log.Error($"The handler {name} of {e.GetType().Name} failed again: {ex.GetType().Name}: {ex.Message}");
    }

    public int ListenerCount<T>() where T : GameEvent =>
        delegates.TryGetValue(typeof(T), out var list) ? list.Count : 0;

    /// <summary>Whether the type has an entry at all; the last removal drops it.</summary>
    public bool HasEntry(Type eventType) => delegates.ContainsKey(eventType);

    private void RaiseByRuntimeType(GameEvent e)
    {
        seesEveryEvent?.Invoke(e);
        if (delegates.TryGetValue(e.GetType(), out var list)) list.Invoke(this, e);
    }
}
