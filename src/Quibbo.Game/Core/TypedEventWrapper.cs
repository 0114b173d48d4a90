namespace Quibbo.Game.Core;

/// <summary>Casts the event back to the type its handler was registered for and calls the handler.</summary>
internal sealed class TypedEventWrapper<T>(EventManager.EventDelegate<T> handler) : EventWrapper
    where T : GameEvent
{
    public override void Invoke(GameEvent e) => handler((T)e);
}
