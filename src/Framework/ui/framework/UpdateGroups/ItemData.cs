using Engine;

namespace CustomFramework;

/// <summary>An item a group created, with the transform it was placed under.</summary>
public class ItemData
{
    public IUIUpdatable Item;
    public Transform Form;

    public ItemData(IUIUpdatable item, Transform form)
    {
        Item = item;
        Form = form;
    }
}
