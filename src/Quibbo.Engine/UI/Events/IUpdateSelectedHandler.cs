namespace Quibbo.Engine;

/// <summary>Called every frame on the selected object, after the pointers were processed.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
