using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>A keyed widget that writes the values it is given into a world label as text.</summary>
[UIWidget]
public partial class UITextMesh : Component, IUIUpdatable, IWrap
{
    public TextMesh? textMesh;

    /// <summary>The rectangle of the object it sits on; null for one the scripts made on its own.</summary>
    public RectTransform? rectTransform => Host?.transform as RectTransform;

    public void SetActive(bool active) => Host.TrySetActive(active);

    /// <summary>The value's text (numbers as the scripts write them); null writes nothing. The label of its own object is found on first use.</summary>
    public void SetValue(object? value)
    {
        textMesh ??= Host?.GetComponent<TextMesh>();
        if (textMesh == null) return;
        textMesh.text = ScriptValue.Text(value);
    }

    // A text-mesh widget can be made by the scripts with no object under it.
    private SceneObject? Host => isAttached ? gameObject : null;
}
