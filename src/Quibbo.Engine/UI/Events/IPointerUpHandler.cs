namespace Quibbo.Engine;

/// <summary>Called, on the object that took the press, when the button comes up wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
