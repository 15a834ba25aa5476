using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>An invisible keyed graphic: no geometry and never rebuilt, but its rectangle is hit, so it can stand for an input area.</summary>
public class UIGraphic : Graphic, IUIUpdatable, IWrap
{
    [SerializeField] private string mUpdateKey = "";

    [Scripting.NotWrapped]
    public override void SetVerticesDirty() { }

    [Scripting.NotWrapped]
    public override void SetMaterialDirty() { }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    public virtual string UpdateKey
    {
        get => mUpdateKey;
        set => mUpdateKey = value ?? "";
    }

    public virtual Engine.Object Target => this;

    RectTransform? IUIUpdatable.rectTransform => rectTransform;

    public virtual void SetActive(bool active) => gameObject.TrySetActive(active);

    public virtual void SetValue(object? value) { }
}
