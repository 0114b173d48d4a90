namespace Quibbo.Game.Core;

internal sealed class TypedEventHandlerList<T> : EventHandlerList where T : GameEvent
{
    public EventManager.EventDelegate<T>[] Handlers = [];

    public override int Count => Handlers.Length;

    public override void Invoke(EventManager bus, GameEvent e)
    {
        var typed = (T)e;
        foreach (var handler in Handlers)
        {
            try
            {
                handler(typed);
            }
            catch (Exception ex)
            {
                bus.HandlerFailed(handler, e, ex);
            }
        }
    }
}
