namespace Engine.UI;

/// <summary>Told of the pointer entering the object's graphics.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
