namespace Quibbo.Game.Core;

internal sealed class TypedEventHandlerList<T> : EventHandlerList where T : GameEvent
{
    public EventManager.EventDelegate<T>[] Handlers = [];

    public override int Count => Handlers.Length;

    public override void Invoke(GameEvent e) => Invoke((T)e);

    public void Invoke(T e)
    {
        foreach (var handler in Handlers) handler(e);
    }
}
