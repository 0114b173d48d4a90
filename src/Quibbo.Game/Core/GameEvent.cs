namespace Quibbo.Game.Core;

/// <summary>
/// Base of every message on the <see cref="EventManager"/>. An event is an immutable payload made afresh
/// for each raise; its subclasses derive from this class directly, because the bus dispatches on the exact
/// run-time type and never calls a handler of a base class.
/// </summary>
public abstract class GameEvent
{
}
