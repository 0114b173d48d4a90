namespace Quibbo.Engine;

/// <summary>Called once when the pointer comes over this object or one of its children, not again while it moves among them.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
