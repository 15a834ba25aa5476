using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Fades the graphics of its object and, with <see cref="EffectChild"/>, of the objects below it; a child
/// that carries its own alpha tween is left to it with everything under it. Keyed: a number sets the elapsed time.
/// </summary>
[UIWidget]
public partial class UITweenAlpha : TweenBase, IUIUpdatable
{
    public float source;
    public float target = 1f;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool EffectChild = true;
    public bool ImageOnly;
    public bool IncludeUnActive;
    public List<Transform> UncludeChildList = new();
    [SerializeField] private List<TweenAlphaInfo>? listGraphic;

    public List<TweenAlphaInfo> ListGraphic
    {
        get => listGraphic ??= new List<TweenAlphaInfo>();
        set => listGraphic = value;
    }

    /// <summary>The number becomes the elapsed seconds of the run; it shows at the next step of a running tween.</summary>
    public void SetValue(object? value) => mCurrentDuration = ScriptValue.GetNumber(value);

    public void Play(object? data) => Play();

    public void Reset(object? data) => Reset();

    /// <summary>Collects the graphics again, keeping the ranges of graphics it drove before.</summary>
    public void RefershList()
    {
        var previous = ListGraphic;
        var fresh = new List<TweenAlphaInfo>();
        AddGraphic(gameObject, previous, fresh);
        if (EffectChild) foreach (Transform child in transform) Visit(child, previous, fresh);
        listGraphic = fresh;
    }

    public void SortListGraphic() => ListGraphic.Sort(static (a, b) => ((int)(a.Target * 100f)).CompareTo((int)(b.Target * 100f)));

    public void CleanUnclude() => UncludeChildList.Clear();

    public void CleanTargetList() => ListGraphic.Clear();

    /// <summary>Applies <paramref name="progress"/> to every graphic; beyond 1 nothing happens.</summary>
    public void SetValueByKey(float progress)
    {
        if (progress > 1f || ListGraphic.Count == 0) return;
        float a = curve.Evaluate(progress);
        float shared = Mathf.Clamp01(source * (1f - a) + a * target);
        foreach (TweenAlphaInfo info in ListGraphic)
        {
            if (info.OptGraphic is not { } graphic || !graphic) continue;
            float alpha = info.IsAuto ? shared : Mathf.Clamp01((1f - a) * info.Source + a * info.Target);
            Color c = graphic.color;
            graphic.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    protected override void onInit()
    {
        if (ListGraphic.Count == 0) RefershList();
    }

    protected override void onPlaying()
    {
        if (OnPlaySetSource) SetValueByKey(IsReverse ? 1f : 0f);
    }

    protected override void onRun(float progress) => SetValueByKey(progress);

    protected override void onFinished()
    {
        SetValueByKey(IsReverse ? 0f : 1f);
        base.onFinished();
    }

    private void Visit(Transform node, List<TweenAlphaInfo> previous, List<TweenAlphaInfo> fresh)
    {
        if (UncludeChildList.Contains(node)) return;
        if (!node.gameObject.activeSelf && !IncludeUnActive) return;
        if (node.gameObject.GetComponent<UITweenAlpha>() != null) return;
        AddGraphic(node.gameObject, previous, fresh);
        foreach (Transform child in node) Visit(child, previous, fresh);
    }

    private void AddGraphic(SceneObject obj, List<TweenAlphaInfo> previous, List<TweenAlphaInfo> fresh)
    {
        Graphic? graphic = ImageOnly ? obj.GetComponent<Image>() : obj.GetComponent<Graphic>();
        if (graphic == null) return;
        TweenAlphaInfo? known = previous.Find(info => ReferenceEquals(info.OptGraphic, graphic));
        fresh.Add(new TweenAlphaInfo
        {
            OptGraphic = graphic,
            Source = known?.Source ?? source,
            Target = known?.Target ?? target,
            IsAuto = known?.IsAuto ?? true,
        });
    }
}
