using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>The engine's layout element, keyed so a view's scripts can reach it and switch it on and off.</summary>
[UIWidget]
public partial class UILayoutElement : LayoutElement, IUIUpdatable, IWrap
{
    public void SetValue(object? value) { }

    public void SetEnable(bool opera) => enabled = opera;
}
