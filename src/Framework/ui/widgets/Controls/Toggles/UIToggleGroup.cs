using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>A toggle group bound by key: a toggle handed to it by value joins it.</summary>
[UIWidget]
public partial class UIToggleGroup : ToggleGroup, IUIUpdatable, IWrap
{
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
