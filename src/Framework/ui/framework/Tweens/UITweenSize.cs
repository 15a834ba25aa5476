using Engine;

namespace CustomFramework;

/// <summary>Resizes its rectangle from the x and y of <see cref="source"/> to those of <see cref="target"/>; keyed: true plays, false reverses.</summary>
[UIWidget]
public partial class UITweenSize : TweenBase, IUIUpdatable
{
    public Vector3 source;
    public Vector3 target;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public void SetValue(object? value) => UITweenPlay.Apply(this, value);

    protected override void onPlaying()
    {
        if (!OnPlaySetSource || rectTransform is not { } rect) return;
        Vector3 start = IsReverse ? target : source;
        rect.sizeDelta = new Vector2(start.x, start.y);
    }

    protected override void onRun(float progress)
    {
        if (rectTransform is not { } rect) return;
        float a = curve.Evaluate(progress);
        Vector3 size = source * (1f - a) + target * a;
        rect.sizeDelta = new Vector2(size.x, size.y);
    }
}
