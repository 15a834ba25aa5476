using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class CenterScaleScrollView
{
    /// <summary>A released drag: the inertia runs down first.</summary>
    [Scripting.NotWrapped]
    public void StartSnap() => snapState = SnapState.Inertia;

    /// <summary>Once the content is slower than <see cref="snapReverseSpeed"/>, the glide to the nearest child starts.</summary>
    [Scripting.NotWrapped]
    public void UpdateSnapInertia()
    {
        if (scrollRect == null || MathF.Abs(scrollRect.velocity.x) >= snapReverseSpeed) return;
        StartSnapReverse();
    }

    /// <summary>Stops the scroll rectangle and aims at the content x that centres the nearest active child.</summary>
    [Scripting.NotWrapped]
    public void StartSnapReverse()
    {
        if (contentRectTrans is not { } content) return;
        snapState = SnapState.Reverse;
        scrollRect?.StopMovement();
        float viewCentre = MathF.Abs(content.anchoredPosition.x) + scrollHalfSize.x;
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < gridList.Count; i++)
        {
            if (!gridList[i] || !gridList[i].gameObject.activeSelf) continue;
            float distance = MathF.Abs(viewCentre - gridCenterList[i].x);
            if (distance >= best) continue;
            best = distance;
            nearest = i;
        }
        float x = nearest < 0 ? content.anchoredPosition.x : -(gridCenterList[nearest].x - scrollHalfSize.x);
        snapTargetPos = new Vector2(x, content.anchoredPosition.y);
    }

    /// <summary>One glide step: a fixed share of the way per 1/60 s of real time, arriving within a unit.</summary>
    [Scripting.NotWrapped]
    public void UpdateSnapReverse()
    {
        if (contentRectTrans is not { } content) return;
        if (MathF.Abs(content.anchoredPosition.x - snapTargetPos.x) <= 1f)
        {
            content.anchoredPosition = snapTargetPos;
            EndSnap();
            return;
        }
        float rate = Mathf.Clamp(snapDecelerate, MinGlideRate, 1f);
        float share = 1f - MathF.Pow(1f - rate, TimeManager.UnScaledDeltaTime * 60f);
        content.anchoredPosition = Vector2.Lerp(content.anchoredPosition, snapTargetPos, share);
    }

    /// <summary>The glide arrived: the scroll rectangle stops and the end-of-drag callback hears the selected child.</summary>
    [Scripting.NotWrapped]
    public void EndSnap()
    {
        if (snapState == SnapState.None) return;
        scrollRect?.StopMovement();
        snapState = SnapState.None;
        if (isScale) UpdateScale();
        OnScrollEndDrag?.Invoke(curSelectIndex);
    }

    [Scripting.NotWrapped]
    public void BreakSnap() => snapState = SnapState.None;

    /// <summary>Scales the children near the centre by their distance from it, and selects the nearest.</summary>
    [Scripting.NotWrapped]
    public void UpdateScale()
    {
        int candidate = ScaleChildren();
        if (candidate >= 0) TryInvokeIdxChange(candidate);
    }

    /// <summary>Selects the child nearest the centre, within reach of it.</summary>
    [Scripting.NotWrapped]
    public void UpdateSelectGrid()
    {
        int candidate = Nearest(scale: false);
        if (candidate >= 0) TryInvokeIdxChange(candidate);
    }

    /// <summary>A new selection tells its callback, except while the content is tweened.</summary>
    [Scripting.NotWrapped]
    public void TryInvokeIdxChange(int tempIndex)
    {
        if (tempIndex == curSelectIndex) return;
        curSelectIndex = tempIndex;
        if (!IsInMoveTween()) OnSelectGridChanged?.Invoke(tempIndex);
    }

    private int ScaleChildren() => Nearest(scale: true);

    /// <summary>The child nearest the view's centre among those within half a view and a cell of it (-1 for none), scaling them on the way.</summary>
    private int Nearest(bool scale)
    {
        if (contentRectTrans is not { } content) return -1;
        float half = scrollHalfSize.x, w = gridSize.x, h = gridSize.y;
        float viewCentre = MathF.Abs(content.anchoredPosition.x) + half;
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < gridList.Count; i++)
        {
            RectTransform child = gridList[i];
            if (!child || !child.gameObject.activeSelf) continue;
            Vector2 centre = gridCenterList[i];
            float d = MathF.Abs(viewCentre - centre.x);
            if (d > half + w) continue;
            if (scale && half > 0f)
            {
                float s = scaleCurve.Evaluate(d / half);
                child.localScale = new Vector3(s, s, 1f);
                child.anchoredPosition = new Vector2(centre.x - w * s / 2f, centre.y + h * (s / 2f - 1f));
            }
            if (d >= best) continue;
            best = d;
            nearest = i;
        }
        return nearest;
    }
}
