using Engine;

namespace CustomFramework;

/// <summary>A rotation tween on a UI object, keyed: true plays, false reverses.</summary>
[UIWidget]
public partial class UITweenEuler : TweenEuler, IUIUpdatable
{
    public void SetValue(object? value) => UITweenPlay.Apply(this, value);
}
