namespace Engine.UI;

/// <summary>Told every frame while the object is selected: keyboard focus lives here.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
