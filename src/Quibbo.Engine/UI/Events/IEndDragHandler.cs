namespace Quibbo.Engine;

/// <summary>Called on the dragged object when the button comes up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
