using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A UI item that can be picked up: once the first touch has been held on it for <see cref="DragHoldTime"/>
/// seconds of real time it follows the finger, drawn above the other members of its <see cref="UIDragGroup"/>,
/// and goes back to its place when let go; a quicker tap is a click. The group tells the scripts which member
/// it was dropped on. Subclasses may change how a drag starts, follows and ends.
/// </summary>
[UIWidget]
public partial class UIDrag : Image, IUIUpdatable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IReset, IWrap
{
    /// <summary>The local z a dragged item takes, in front of everything else on its canvas.</summary>
    protected const float DragDepth = -1000f;

    /// <summary>The item whose drag is going on; none between drags.</summary>
    public static UIDrag? current;

    public bool autoNativeSize;
    public float DragZoom = 1f;
    public bool Active = true;
    public bool AutoBack = true;
    public string EventClick = "";
    public bool EnableClick = true;
    public bool EnablePressDown;
    public bool EnablePressUp;
    public float DragHoldTime = 0.2f;
    public Vector3 DragHoldOffset;
    public string[] ExtendParam = [""];
    protected Transform? sParent;
    protected Vector3 mSourcePosition;
    protected bool mIsDragging;
    protected bool dragging;
    public bool ActiveDrag;
    protected UIDragGroup? mDragGroup;
    public UIEvent StartDragEvent = new();
    public UIEvent EndDragEvent = new();
    protected float dragStartTime;
    protected float dragingEvtTime;
    protected Vector2 dragStartPos;
    protected DelegateMethod0? StartDragCallback;
    protected DelegateMethod0? EndDragCallback;
    protected bool isCheckedOffset;
    // Whether this drag moved the item under its group, so the drop undoes exactly that.
    private bool movedUnderGroup;

    /// <summary>A sprite name shows that sprite; null, the empty text or any other value shows none.</summary>
    public virtual void SetValue(object? value)
    {
        if (value is string { Length: > 0 } name) SetSprite(name);
        else sprite = null;
    }

    public virtual void SetSprite(string? spriteName)
    {
        sprite = UIManager.GetSprite(spriteName);
        if (autoNativeSize) SetNativeSize();
    }

    public void SetParam(string? param) => ExtendParams.SetFirst(ref ExtendParam, param);

    public void SetExtenParam(string? param) => ExtendParams.SetFirst(ref ExtendParam, param);

    public void SetExtenParam(int index, string? param) => ExtendParams.Set(ref ExtendParam, index, param);

    public void SetDragListener(DelegateMethod0? start, DelegateMethod0? end)
    {
        StartDragCallback = start;
        EndDragCallback = end;
    }

    /// <summary>The group that tests this item's overlaps; the group's member list is not changed.</summary>
    public void SetDragGroup(UIDragGroup? dGroup) => mDragGroup = dGroup;

    public virtual void OnReset()
    {
        StartDragCallback = null;
        EndDragCallback = null;
    }

    /// <summary>A press of the first touch on the item: the hold timer starts and a drag may follow.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!DeviceInput.Down(0)) return;
        dragStartTime = dragingEvtTime = TimeManager.RealTimeSinceStartup;
        if (mDragGroup != null) dragStartPos = GroupPoint(DeviceInput.PressPosition(0));
        if (ActiveDrag)
        {
            mIsDragging = true;
            dragging = false;
            isCheckedOffset = false;
        }
        if (EnablePressDown) Report("down_");
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!DeviceInput.Up(0)) return;
        Drop();
        if (EnablePressUp) Report("up_");
    }

    /// <summary>A tap shorter than the hold time is a click; a longer press is not, dragged or not.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (EnableClick && TimeManager.RealTimeSinceStartup - dragStartTime < DragHoldTime) Report("");
    }

    protected override void Update()
    {
        if (!mIsDragging) return;
        float now = TimeManager.RealTimeSinceStartup;
        if (now - dragStartTime < DragHoldTime) return;
        if (!isCheckedOffset && mDragGroup != null)
        {
            isCheckedOffset = true;
            if (MathF.Abs(GroupPoint(DeviceInput.PressPosition(0)).y - dragStartPos.y) < DragHoldOffset.y)
            {
                mIsDragging = dragging = false;
                return;
            }
        }
        if (!dragging) BeginDrag();
        if (!DeviceInput.Press(0))
        {
            Drop();
            return;
        }
        FollowFinger(DeviceInput.PressPosition(0));
        if (mDragGroup != null && Active && !string.IsNullOrEmpty(mDragGroup.EventDragingTrigger) && now - dragingEvtTime >= mDragGroup.DragingTriggerInterval)
        {
            dragingEvtTime = now;
            mDragGroup.DragingCollision(this);
        }
    }

    /// <summary>Picks the item up: remembers its place and parent and lifts it under the group, above the other members.</summary>
    protected virtual void BeginDrag()
    {
        mSourcePosition = rectTransform.localPosition;
        sParent = rectTransform.parent;
        movedUnderGroup = HasNamedSprite && mDragGroup != null;
        if (movedUnderGroup) rectTransform.SetParent(mDragGroup!.transform, true);
        current = this;
        dragging = true;
        Helper.SafeCallDelegateMethod(StartDragCallback);
        Helper.SafeCallEngineEvent(StartDragEvent);
    }

    /// <summary>Puts the item under the finger, in front of everything on its canvas.</summary>
    protected virtual void FollowFinger(Vector2 screenPoint)
    {
        if (rectTransform.parent is RectTransform parent
            && RectTransformUtility.ScreenPointToWorldPointInRectangle(parent, screenPoint, UIManager.UiCamera, out Vector3 world))
            rectTransform.position = new Vector3(world.x, world.y, rectTransform.position.z);
        Vector3 anchored = rectTransform.anchoredPosition3D;
        rectTransform.anchoredPosition3D = new Vector3(anchored.x, anchored.y, DragDepth);
    }

    /// <summary>Lets the item go: the group tests what it lies on, then the item goes back under its parent, to its place when <see cref="AutoBack"/>.</summary>
    protected virtual void Drop()
    {
        if (!ActiveDrag) return;
        if (dragging)
        {
            Helper.SafeCallDelegateMethod(EndDragCallback);
            if (mDragGroup != null && Active) mDragGroup.DragUpCollision(this);
            if (movedUnderGroup) rectTransform.SetParent(sParent, true);
            movedUnderGroup = false;
            Vector3 local = rectTransform.localPosition;
            rectTransform.localPosition = AutoBack ? mSourcePosition : new Vector3(local.x, local.y, mSourcePosition.z);
            if (ReferenceEquals(current, this)) current = null;
            Helper.SafeCallEngineEvent(EndDragEvent);
        }
        mIsDragging = dragging = false;
    }

    private bool HasNamedSprite => sprite is { } shown && !string.IsNullOrEmpty(shown.name);

    private Vector2 GroupPoint(Vector2 screenPoint) => mDragGroup!.ScreenToLocal(screenPoint);

    private void Report(string prefix)
    {
        if (!string.IsNullOrEmpty(EventClick)) IManager<MessageManager>.Instance?.SendUIArgs(EventMsgType.LUA, EventClick, prefix, ExtendParam);
    }
}
