namespace Quibbo.Engine;

/// <summary>Called once when the pointer, held down on this object, has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
