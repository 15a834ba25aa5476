namespace Engine.UI;

/// <summary>Told of the pointer leaving the object's graphics.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
