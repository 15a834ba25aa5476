using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>Tints the images (or all graphics) of its object, and with <see cref="EffectChild"/> of everything below, from one colour to another.</summary>
[UIWidget]
public partial class UITweenColor : TweenBase, IUIUpdatable
{
    public Color source = Color.white;
    public Color target = Color.white;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool EffectChild;
    public bool ImageOnly = true;
    public bool IncludeUnActive;
    public Graphic[] ListGraphic = [];

    /// <summary>The number becomes the elapsed seconds of the run; it shows at the next step of a running tween.</summary>
    public void SetValue(object? value) => mCurrentDuration = ScriptValue.GetNumber(value);

    protected override void onInit()
    {
        ListGraphic = EffectChild
            ? ImageOnly ? gameObject.GetComponentsInChildren<Image>(IncludeUnActive) : gameObject.GetComponentsInChildren<Graphic>(IncludeUnActive)
            : ImageOnly ? gameObject.GetComponents<Image>() : gameObject.GetComponents<Graphic>();
    }

    protected override void onPlaying()
    {
        if (OnPlaySetSource) Paint(IsReverse ? target : source);
    }

    protected override void onRun(float progress)
    {
        float a = curve.Evaluate(progress);
        Color c = source * (1f - a) + target * a;
        Paint(new Color(c.r, c.g, c.b, Mathf.Clamp01(c.a)));
    }

    private void Paint(Color colour)
    {
        foreach (Graphic graphic in ListGraphic)
            if (graphic) graphic.color = colour;
    }
}
