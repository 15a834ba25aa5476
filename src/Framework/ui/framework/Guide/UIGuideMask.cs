using CustomFramework;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The tutorial guide: a full-screen mask, darkened outside a hole over the control to press next, that lets
/// the pointer through over that control only, and tells the scripts when it was clicked. A new step opens
/// the hole 512 units larger and shrinks it to its size over 0.6 s.
/// </summary>
[UIWidget]
public partial class UIGuideMask : Behaviour, IUIUpdatable, IWrap
{
    internal const string MaskShader = "GUI/UIGuideRectangleMask";
    internal const string MaskRectProperty = "_MaskUVRect";
    private const float DefineTweenAreaOffset = 512f;
    private const float DefineTweenTime = 0.6f;
    private const float FrameMargin = 60f;

    public RectTransform? bt_guide;
    public RectTransform? sp_guide_circle;
    // Set through SetGuide and SetClickUpdateKey.
    internal int GuideId = -1;
    internal int StepId = -1;
    internal string ClickUpdateKey = "";

    private readonly Vector3[] tmpCorners = new Vector3[4];
    // Negative when idle; from 0 the first frame with a target places the hole once and goes idle.
    private float tweenTimer;
    private float hollowWidth;
    private float hollowHeight;
    private Vector4 tmpHollowUV;
    private EventPenetrate? penetrate;
    private Material? material;
    private DelegateMethod2? listener;

    /// <summary>The hole last placed, in 0..1 of the mask: x min, y min, x max, y max.</summary>
    internal Vector4 HollowRect => tmpHollowUV;

    private EventPenetrate Penetrate => penetrate != null ? penetrate : penetrate = gameObject.GetOrAddComponent<EventPenetrate>();

    /// <summary>Dresses the mask's graphic in the mask material and starts listening for the guided click; a second call changes nothing.</summary>
    public void Init()
    {
        if (material == null)
        {
            material = ShaderTools.GetShareMaterial(MaskShader);
            // Through this material the graphic leaves the hole clear instead of dimming the guided control too.
            if (material != null && GetComponent<Graphic>() is { } graphic) graphic.material = material;
        }
        if (listener != null) return;
        listener = OnHandleEventMsg;
        MessageManager.Instance?.AddReceicer(EventMsgType.LUA, listener);
    }

    /// <summary>Closes the guide and stops listening.</summary>
    public void Delete()
    {
        CloseGuide();
        if (listener == null) return;
        MessageManager.Instance?.RemoveReceicer(EventMsgType.LUA, listener);
        listener = null;
    }

    public void SetGuide(int id, int step)
    {
        GuideId = id;
        StepId = step;
    }

    public void SetClickUpdateKey(string? updateKey) => ClickUpdateKey = updateKey ?? "";

    /// <summary>Opens the hole over <paramref name="target"/>, <paramref name="width"/> by <paramref name="height"/>; a new step animates it.</summary>
    public void OpenGuide(int id, int step, SceneObject? target, float width, float height)
    {
        Penetrate.SetTarget(target);
        if (target == null)
        {
            LogHelper.LogError("打开新手引导遮罩失败！target == null");
            return;
        }
        hollowWidth = width;
        hollowHeight = height;
        PlaceHole(target, 0f);
        if (id != GuideId || step != StepId) tweenTimer = DefineTweenTime;
    }

    /// <summary>Clears the target: the mask catches every pointer event again; it keeps listening.</summary>
    public void CloseGuide()
    {
        Penetrate.SetTarget(null);
        GuideId = -1;
        StepId = -1;
        ClickUpdateKey = "";
    }

    public SceneObject? GetTarget() => Penetrate.GetTarget();

    // The guide opens and closes itself; a view showing or hiding its keyed widgets leaves it as it is.
    public void SetActive(bool active) { }

    public void SetValue(object? value) { }

    protected override void Update() => TweenStep();

    protected override void OnDestroy()
    {
        if (listener != null) MessageManager.Instance?.RemoveReceicer(EventMsgType.LUA, listener);
        listener = null;
    }

    private void TweenStep()
    {
        if (GetTarget() is not { } target) return;
        if (tweenTimer < 0f)
        {
            if (Penetrate.IsMove()) PlaceHole(target, 0f);
            return;
        }
        tweenTimer -= TimeManager.DeltaTime;
        PlaceHole(target, Mathf.Clamp(tweenTimer / DefineTweenTime, 0f, 1f) * DefineTweenAreaOffset);
    }

    // The hole's centre follows the target; its size comes from the guide step, grown by the offset.
    private void PlaceHole(SceneObject target, float offset)
    {
        if (target.transform is not RectTransform targetRect || rectTransform is not { } mask) return;
        // The mask lies on an overlay canvas: world points are screen points there.
        targetRect.GetWorldCorners(tmpCorners);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(mask, (Vector2)tmpCorners[0], null, out Vector2 bottomLeft);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(mask, (Vector2)tmpCorners[2], null, out Vector2 topRight);
        float cx = (bottomLeft.x + topRight.x) / 2f, cy = (bottomLeft.y + topRight.y) / 2f;
        float w = hollowWidth + offset, h = hollowHeight + offset;
        Rect area = mask.rect;
        float width = area.width, height = area.height;
        tmpHollowUV = new Vector4(
            (cx + width / 2f - w / 2f) / width, (cy + height / 2f - h / 2f) / height,
            (cx + width / 2f + w / 2f) / width, (cy + height / 2f + h / 2f) / height);
        material?.SetVector(MaskRectProperty, tmpHollowUV);
        Frame(bt_guide, cx, cy, w, h);
        Frame(sp_guide_circle, cx, cy, w + FrameMargin, h + FrameMargin);
    }

    private static void Frame(RectTransform? frame, float x, float y, float width, float height)
    {
        if (frame == null) return;
        frame.localPosition = new Vector3(x, y, 0f);
        frame.sizeDelta = new Vector2(width, height);
    }

    private void OnHandleEventMsg(object? eventKey, object? param)
    {
        if (param is not string[] { Length: > 0 } strings) return;
        if (!Penetrate.IsTargetEventClick(eventKey as string, strings[0], ClickUpdateKey)) return;
        MessageManager.Instance?.SendArgs(EventMsgType.LUA, DefineEvent.E_GUIDE_CLICK_EVENT, [GuideId, StepId]);
    }
}
