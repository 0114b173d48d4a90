namespace Quibbo.Engine;

/// <summary>Called once when the pointer leaves this object and all its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
