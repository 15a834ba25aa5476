using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>An invisible keyed graphic: no geometry and never rebuilt, but its rectangle is hit, so it can stand for an input area.</summary>
[UIWidget]
public partial class UIGraphic : Graphic, IUIUpdatable, IWrap
{
    [Scripting.NotWrapped]
    public override void SetVerticesDirty() { }

    [Scripting.NotWrapped]
    public override void SetMaterialDirty() { }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    public virtual void SetValue(object? value) { }
}
