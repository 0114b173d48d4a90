namespace Quibbo.Engine;

/// <summary>Called on the object under the pointer (bubbling up) when a drag ends over it.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
