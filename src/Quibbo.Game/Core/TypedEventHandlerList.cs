namespace Quibbo.Game.Core;

internal sealed class TypedEventHandlerList<T> : EventHandlerList where T : GameEvent
{
    public EventManager.EventDelegate<T>[] Handlers = [];

    public override int Count => Handlers.Length;

    public override void Invoke(EventManager bus, GameEvent e) => bus.Dispatch(Handlers, (T)e);
}
