using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>Keeps an element at the world offset from a target element that it had when it started, in x and y.</summary>
public class UIContentAligned : Behaviour
{
    public RectTransform? target;
    private RectTransform? rectTransform;
    private Vector3 mOffset;

    protected override void Start()
    {
        rectTransform = transform as RectTransform;
        if (rectTransform != null && target != null) mOffset = rectTransform.position - target.position;
    }

    protected override void Update()
    {
        if (rectTransform == null || target == null) return;
        Vector3 own = rectTransform.position, followed = target.position;
        if (own.x - followed.x != mOffset.x || own.y - followed.y != mOffset.y) rectTransform.position = followed + mOffset;
    }
}
