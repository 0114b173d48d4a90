namespace Quibbo.Game.Core;

/// <summary>
/// Base of every message on the <see cref="EventManager"/>. An event is a payload its handlers cannot
/// change, made afresh for each raise, except for the few raised every few frames: those reuse a shared or
/// spare instance (<see cref="EventManager.RaiseReusable{T}"/>) and say so. Subclasses derive from this
/// class directly, because the bus dispatches on the exact run-time type and never calls a handler of a
/// base class.
/// </summary>
public abstract class GameEvent
{
}
