using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>A position tween on a UI object, keyed: off world space it moves the anchored position. true plays, false reverses.</summary>
[UIWidget]
public partial class UITweenPosition : TweenPosition, IUIUpdatable
{
    public void SetValue(object? value) => UITweenPlay.Apply(this, value);

    protected override void WritePosition(Vector3 value)
    {
        if (!spaceWorld && rectTransform is { } rect) rect.anchoredPosition3D = value;
        else base.WritePosition(value);
    }
}
