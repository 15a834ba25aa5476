namespace Engine.UI;

/// <summary>What every UI event carries: the event system and whether a handler used the event up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    /// <summary>A handler marked the event as dealt with.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    /// <summary>Clears the used mark, so the event can be handed on.</summary>
    public void Reset() => used = false;

    public SceneObject? selectedObject
    {
        get => eventSystem?.currentSelectedGameObject;
        set => eventSystem?.SetSelectedGameObject(value, this);
    }
}
