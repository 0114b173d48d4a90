namespace Quibbo.Engine;

/// <summary>
/// A small number per service type, fixed for the process, so <see cref="Runtime.Service{T}"/> is an
/// array read: game code reaches its bus on every raise.
/// </summary>
internal static class ServiceSlot
{
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}

internal static class ServiceSlot<T>
{
    public static readonly int Index = ServiceSlot.Next();
}
