using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A widget a group drives by key: scripts set its value through its group without knowing the object tree.
/// An empty key cannot be addressed; <see cref="Target"/> is the widget component itself.
/// </summary>
public interface IUIUpdatable
{
    string UpdateKey { get; set; }

    Engine.Object Target { get; }

    /// <summary>The widget's rectangle; null off the UI.</summary>
    RectTransform? rectTransform { get; }

    void SetActive(bool active);

    /// <summary>Takes a value boxed by the scripts, each widget in its own way.</summary>
    void SetValue(object? value);
}
