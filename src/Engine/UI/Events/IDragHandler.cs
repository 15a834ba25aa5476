namespace Engine.UI;

/// <summary>Told of every movement of a pointer dragging the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
