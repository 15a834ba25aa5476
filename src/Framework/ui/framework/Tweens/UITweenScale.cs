using Engine;

namespace CustomFramework;

/// <summary>A scale tween on a UI object, keyed: true plays, false reverses. Buttons use it for their press feedback.</summary>
[UIWidget]
public partial class UITweenScale : TweenScale, IUIUpdatable
{
    public void SetValue(object? value) => UITweenPlay.Apply(this, value);
}
