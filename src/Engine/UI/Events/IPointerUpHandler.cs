namespace Engine.UI;

/// <summary>Told of the release of a pointer that was pressed on the object, wherever it is released.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
