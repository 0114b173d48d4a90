namespace Quibbo.Engine;

/// <summary>Called when the button goes down over this object; bubbles to the first parent that handles it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
