namespace Quibbo.Game.Core;

/// <summary>
/// What the bus stores for one typed handler: a single untyped entry point, so one list per event type
/// can be walked without knowing the handler's type parameter at the raise.
/// </summary>
internal abstract class EventWrapper
{
    public abstract void Invoke(GameEvent e);
}
