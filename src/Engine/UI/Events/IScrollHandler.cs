namespace Engine.UI;

/// <summary>Told of the scroll wheel while the pointer is over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
