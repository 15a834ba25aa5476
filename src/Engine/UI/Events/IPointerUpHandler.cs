namespace Engine.UI;

/// <summary>Told of the release of a pointer that was pressed on the object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
