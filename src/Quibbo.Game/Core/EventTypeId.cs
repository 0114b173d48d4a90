namespace Quibbo.Game.Core;

/// <summary>
/// A small number per event type, fixed for the process, so a raise whose static type is the event's
/// own finds its list by array index instead of hashing the type.
/// </summary>
internal static class EventTypeId
{
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}

internal static class EventTypeId<T> where T : GameEvent
{
    public static readonly int Value = EventTypeId.Next();
}
