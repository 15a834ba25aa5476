using Engine.UI;

namespace CustomFramework;

/// <summary>One graphic an alpha tween drives: with <see cref="IsAuto"/> the tween's own range, else this record's.</summary>
[Serializable]
public class TweenAlphaInfo
{
    public Graphic? OptGraphic;
    public float Source;
    public float Target;
    public bool IsAuto = true;
}
