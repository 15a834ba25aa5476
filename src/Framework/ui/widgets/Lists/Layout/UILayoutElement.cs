using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>The engine's layout element, keyed so a view's scripts can reach it and switch it on and off.</summary>
public class UILayoutElement : LayoutElement, IUIUpdatable, IWrap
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

    public void SetValue(object? value) { }

    public void SetEnable(bool opera) => enabled = opera;
}
