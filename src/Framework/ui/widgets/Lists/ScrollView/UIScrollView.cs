using Engine;
using Engine.Tweening;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The views' scroll rectangle under the widget contract: scripts address it by key, read and set its
/// position as one normalised number (on the vertical axis when it scrolls vertically, else the
/// horizontal one), animate that number, and hear when it is dragged, when it stops, and how far each
/// registered item has travelled across it. With a stop listener a released drag leaves no glide.
/// </summary>
[UIWidget]
public partial class UIScrollView : ScrollRect, IUIUpdatable, IReset, IWrap
{
    private Tween? moveValueTweener;
    private readonly Dictionary<UIItem, DelegateMethod2> onDragListeners = new(ReferenceEqualityComparer.Instance);
    private bool stopMovement;
    private DelegateMethod0? mOnStopMovement;
    private DelegateMethod0? mOnDraging;

    /// <summary>The normalised position on the view's axis: 0 at the bottom or left end, 1 at the top or right.</summary>
    public float Value
    {
        get => vertical ? verticalNormalizedPosition : horizontalNormalizedPosition;
        set
        {
            if (!float.IsFinite(value)) return;
            if (vertical) verticalNormalizedPosition = value;
            else horizontalNormalizedPosition = value;
        }
    }

    /// <summary>A script number sets <see cref="Value"/>; anything else is ignored.</summary>
    public virtual void SetValue(object? value)
    {
        if (value is not string && ScriptValue.TryGetNumber(value, out float number)) Value = number;
    }

    public void SetContent(RectTransform? rect) => content = rect;

    /// <summary>Animates <see cref="Value"/> from <paramref name="form"/> to <paramref name="to"/>; ignored while one runs.</summary>
    public void TweenMoveValue(float form, float to, float duration)
    {
        if (moveValueTweener != null) return;
        Tween tween = Tweens.Float(() => form, v => Value = v, to, duration, this);
        moveValueTweener = tween;
        tween.OnKill(() =>
        {
            if (ReferenceEquals(moveValueTweener, tween)) moveValueTweener = null;
        });
    }

    /// <summary>A value animation is running.</summary>
    [Scripting.NotWrapped]
    public bool IsMovingValue => moveValueTweener != null;

    /// <summary>The per-frame step: the per-frame listener, then each registered item's progress across the view.</summary>
    public void OnDragUpdate()
    {
        Helper.SafeCallDelegateMethod(mOnDraging);
        if (onDragListeners.Count == 0 || content is not { } contentRect || rectTransform is not { } view) return;
        foreach (KeyValuePair<UIItem, DelegateMethod2> listener in onDragListeners)
        {
            if (!listener.Key || listener.Key.rectTransform is not { } item) continue;
            if (!TryProgress(view, contentRect, item, out float progress)) continue;
            Helper.SafeCallDelegateMethod(listener.Value, listener.Key, progress);
        }
    }

    /// <summary>Registers <paramref name="callback"/> for the item's progress; an item registered before keeps its first one.</summary>
    public void AddOnProgressChangeListener(UIItem? item, DelegateMethod2? callback)
    {
        if (item == null || callback == null) return;
        onDragListeners.TryAdd(item, callback);
    }

    /// <summary>Forgets the progress listeners; the per-frame and stop listeners stay.</summary>
    public virtual void OnReset() => onDragListeners.Clear();

    /// <summary>0 unrestricted, 1 elastic, 2 clamped; other values are refused.</summary>
    public void SetMovementType(int type)
    {
        if (type is < 0 or > 2)
        {
            WidgetLog.Refused(this, nameof(SetMovementType), $"{type} is not 0, 1 or 2");
            return;
        }
        movementType = (MovementType)type;
    }

    public override void StopMovement()
    {
        base.StopMovement();
        if (stopMovement) Helper.SafeCallDelegateMethod(mOnStopMovement);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (stopMovement) StopMovement();
    }

    public void SetOnDragingListener(DelegateMethod0? method) => mOnDraging = method;

    public void ClearOnDragingListener() => mOnDraging = null;

    public void SetOnStopMovementListener(DelegateMethod0? method)
    {
        stopMovement = true;
        mOnStopMovement = method;
    }

    public void ClearOnStopMovementListener()
    {
        stopMovement = false;
        mOnStopMovement = null;
    }

    public void SetAxis(bool isVertical, bool isHorizontal)
    {
        vertical = isVertical;
        horizontal = isHorizontal;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        OnDragUpdate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        moveValueTweener?.Kill();
        moveValueTweener = null;
    }

    /// <summary>
    /// How far the item's centre has come across the view: vertically 1 at the top edge and 0 at the bottom,
    /// horizontally 0 at the left edge and 1 at the right. A view of no size has no progress.
    /// </summary>
    private bool TryProgress(RectTransform view, RectTransform contentRect, RectTransform item, out float progress)
    {
        if (vertical)
        {
            float height = view.sizeDelta.y;
            progress = height > 0f ? Mathf.Clamp01((height + UIManager.GetUIPivotTop(contentRect) + UIManager.GetUIPivotTop(item) - item.sizeDelta.y / 2f) / height) : 0f;
            return height > 0f;
        }
        float width = view.sizeDelta.x;
        progress = width > 0f ? Mathf.Clamp01((UIManager.GetUIPivotLeft(contentRect) + UIManager.GetUIPivotLeft(item) + item.sizeDelta.x / 2f) / width) : 0f;
        return width > 0f;
    }
}
