using Engine;
using Engine.Tweening;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Turns the horizontal scroll rectangle beside it into a carousel: the active children of its content stand
/// in one row, <see cref="gridSpace"/> apart, with room for the first and last to reach the middle; with
/// <see cref="isScale"/> each is scaled by its distance from the view's centre; with <see cref="isSnap"/>
/// a released drag lets the inertia run down and then glides the nearest child into the centre. The child
/// nearest the centre is the selected one.
/// </summary>
[UIWidget]
public partial class CenterScaleScrollView : ScriptDisableBehaviour, IUIUpdatable, IReset, IBeginDragHandler, IDragHandler, IEndDragHandler, IWrap
{
    /// <summary>Below this horizontal speed, in units per second, the inertia gives way to the glide.</summary>
    [Scripting.NotWrapped]
    public const float snapReverseSpeed = 500f;

    /// <summary>The glide moves at least this fraction of the way each 1/60 s, so it always arrives.</summary>
    private const float MinGlideRate = 0.05f;

    public DelegateMethod0? OnScrollStartDrag;
    public DelegateIntMethod? OnScrollEndDrag;
    public DelegateIntMethod? OnSelectGridChanged;
    [Scripting.NotWrapped]
    public float gridSpace = 20f;
    [Scripting.NotWrapped]
    public bool isSnap;
    [Scripting.NotWrapped]
    public bool isScale;
    [Scripting.NotWrapped]
    public bool isInitOnStart;
    [Scripting.NotWrapped]
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0.5f));

    private ScrollRect? scrollRect;
    private RectTransform? contentRectTrans;
    private Vector2 scrollHalfSize;
    private Vector2 gridSize;
    private readonly List<RectTransform> gridList = new(16);
    private readonly List<Vector2> gridCenterList = new(16);
    private float snapDecelerate;
    private bool isInited;
    private SnapState snapState;
    private int curSelectIndex;
    private Vector2 snapTargetPos;
    private Tween? moveTween;
    // The content's x when the passes last ran; they run again only once it moved.
    private float seenContentX = float.NaN;

    /// <summary>The selected child: the one nearest the view's centre.</summary>
    [Scripting.NotWrapped]
    public int SelectedIndex => curSelectIndex;

    [Scripting.NotWrapped]
    public SnapState State => snapState;

    /// <summary>"True" (any case) lays the carousel out, "False" marks it as not laid out; other values are refused.</summary>
    public void SetValue(object? value)
    {
        if (!bool.TryParse(value?.ToString(), out bool layOut))
        {
            WidgetLog.Refused(this, nameof(SetValue), $"{WidgetLog.KindOf(value)} \"{value}\" is not True or False");
            return;
        }
        if (layOut) Init();
        else isInited = false;
    }

    public void StartInit() => Init();

    public bool IsInMoveTween() => moveTween != null;

    /// <summary>Tweens the content so that child <paramref name="idx"/> stands in the centre; false when it is out of range, selected already, or a tween runs.</summary>
    public bool SetToIndex(int idx)
    {
        if (idx < 0 || idx >= gridList.Count || !gridList[idx] || idx == curSelectIndex || IsInMoveTween() || contentRectTrans is not { } content) return false;
        if (scrollRect != null) scrollRect.velocity = Vector2.zero;
        snapState = SnapState.None;
        Tween tween = Tweens.Float(() => content.anchoredPosition.x, x => content.anchoredPosition = new Vector2(x, content.anchoredPosition.y),
            -(gridSize.x + gridSpace) * idx, snapDecelerate, content);
        moveTween = tween;
        tween.OnComplete(() => OnSelectGridChanged?.Invoke(curSelectIndex));
        tween.OnKill(() =>
        {
            if (ReferenceEquals(moveTween, tween)) moveTween = null;
        });
        return true;
    }

    /// <summary>Back to not laid out: both lists emptied and the three callbacks cleared.</summary>
    public void OnReset()
    {
        Clear();
        OnScrollStartDrag = null;
        OnScrollEndDrag = null;
        OnSelectGridChanged = null;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        moveTween?.Kill();
        OnScrollStartDrag?.Invoke();
        BreakSnap();
    }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isSnap && gridList.Count > 0) StartSnap();
    }

    /// <summary>Lines the content's active children up and selects the first.</summary>
    [Scripting.NotWrapped]
    public void Init()
    {
        scrollRect = gameObject.GetComponent<ScrollRect>();
        if (scrollRect == null || scrollRect.content is not { } content)
        {
            LogHelper.LogError("CenterScaleScrollView[{0}] needs a scroll rectangle with a content on its object", UpdateKey);
            return;
        }
        contentRectTrans = content;
        if (scrollRect.vertical) LogHelper.LogError("CenterScaleScrollView[{0}]: its scroll rectangle scrolls vertically; the carousel lays out a row", UpdateKey);
        if (content.pivot.x > 0f) LogHelper.LogError("CenterScaleScrollView[{0}]: its content's pivot x is {1}, the carousel needs 0", UpdateKey, content.pivot.x);
        scrollHalfSize = scrollRect.viewRect.rect.size / 2f;
        gridList.Clear();
        gridCenterList.Clear();
        for (int i = 0; i < content.childCount; i++)
            if (content.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy) gridList.Add(child);
        snapDecelerate = scrollRect.decelerationRate;
        isInited = false;
        if (gridList.Count == 0) return;
        gridSize = gridList[0].rect.size;
        float w = gridSize.x, h = gridSize.y, y0 = UnscaledTop(gridList[0]);
        int n = gridList.Count;
        content.sizeDelta = new Vector2(w * n + gridSpace * (n - 1) + scrollHalfSize.x * 2f - w, content.sizeDelta.y);
        content.anchoredPosition = new Vector2(0f, content.anchoredPosition.y);
        for (int e = 0; e < n; e++)
        {
            RectTransform child = gridList[e];
            child.localScale = Vector3.one;
            child.anchorMin = child.anchorMax = child.pivot = new Vector2(0f, 1f);
            child.anchoredPosition = new Vector2(scrollHalfSize.x - w / 2f + (w + gridSpace) * e, y0);
            gridCenterList.Add(child.anchoredPosition + gridSize / 2f);
        }
        if (isScale) ScaleChildren();
        isInited = true;
        curSelectIndex = 0;
        seenContentX = content.anchoredPosition.x;
        OnSelectGridChanged?.Invoke(0);
    }

    protected override void Start()
    {
        if (isInitOnStart) Init();
    }

    protected override void LateUpdate()
    {
        if (!isInited || contentRectTrans is not { } content) return;
        if (snapState == SnapState.Reverse) UpdateSnapReverse();
        else if (snapState == SnapState.Inertia) UpdateSnapInertia();
        if (content.anchoredPosition.x == seenContentX) return;
        seenContentX = content.anchoredPosition.x;
        if (isScale) UpdateScale();
        else UpdateSelectGrid();
    }

    /// <summary>The disable handler: back to not laid out, as when the engine switches the component off; the callbacks stay.</summary>
    public new void OnDisable() => Clear();

    protected override void HandleDisable() => Clear();

    private void Clear()
    {
        moveTween?.Kill();
        moveTween = null;
        isInited = false;
        snapState = SnapState.None;
        gridList.Clear();
        gridCenterList.Clear();
        seenContentX = float.NaN;
    }

    /// <summary>A child's anchored y as if unscaled, so laying out again keeps its row.</summary>
    private float UnscaledTop(RectTransform child)
    {
        bool laidOut = child.pivot == new Vector2(0f, 1f) && child.anchorMin == child.pivot && child.anchorMax == child.pivot;
        float s = child.localScale.y, h = gridSize.y;
        return laidOut ? child.anchoredPosition.y - h * (s / 2f - 1f) - h / 2f : child.anchoredPosition.y;
    }
}
