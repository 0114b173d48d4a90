namespace Quibbo.Engine;

/// <summary>Called when the button comes up over the same object it went down on; bubbles to the first parent that handles it.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
