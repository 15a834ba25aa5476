namespace Engine.UI;

/// <summary>Told when the pointer dragging the object is released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
