namespace Engine.UI;

/// <summary>Told of the press and release of a pointer over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
