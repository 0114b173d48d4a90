namespace Quibbo.Game.Core;

/// <summary>
/// Quibbo has worked out how long it will take to reach its new feeding point. <see cref="Raise"/> reuses
/// one instance: handlers read it during the raise and must not keep it.
/// </summary>
public sealed class QuibboSetWalkTimeEvent(float walkTime) : GameEvent
{
    private float walkTime = walkTime;

    /// <summary>Seconds until Quibbo arrives.</summary>
    public float WalkTime => walkTime;

    /// <summary>Announces the walk on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, float walkTime)
    {
        var e = bus.TakeSpare<QuibboSetWalkTimeEvent>() ?? new QuibboSetWalkTimeEvent(walkTime);
        e.walkTime = walkTime;
        bus.RaiseReusable(e);
    }
}
