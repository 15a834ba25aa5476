using Engine;

namespace CustomFramework;

/// <summary>A scale tween on a UI object, keyed: true plays, false reverses. Buttons use it for their press feedback.</summary>
public class UITweenScale : TweenScale, IUIUpdatable
{
    [SerializeField] private string mUpdateKey = "";

    public string UpdateKey
    {
        get => mUpdateKey;
        set => mUpdateKey = value ?? "";
    }

    public Engine.Object Target => this;

    public void SetActive(bool active) => gameObject.TrySetActive(active);

    public void SetValue(object? value) => UITweenPlay.Apply(this, value);
}
