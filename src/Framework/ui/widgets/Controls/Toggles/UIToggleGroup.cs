using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>A toggle group bound by key: a toggle handed to it by value joins it.</summary>
public class UIToggleGroup : ToggleGroup, IUIUpdatable, IWrap
{
    [SerializeField] private string mUpdateKey = "";

    public string UpdateKey
    {
        get => mUpdateKey;
        set => mUpdateKey = value ?? "";
    }

    public Engine.Object Target => this;

    public RectTransform? rectTransform => transform as RectTransform;

    public void SetActive(bool active) => gameObject.TrySetActive(active);

    /// <summary>A live toggle joins the group, its own group reference included; null does nothing.</summary>
    public void SetValue(object? value)
    {
        switch (value)
        {
            case null: return;
            case UIToggle toggle when toggle: toggle.SetGroup(this); return;
            default: WidgetLog.Refused(this, nameof(SetValue), $"a toggle was expected, not {WidgetLog.KindOf(value)}"); return;
        }
    }
}
