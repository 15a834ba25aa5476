using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>A keyed list of points kept in step with a line renderer: scripts add, move and remove points.</summary>
[UIWidget]
public partial class UILineRender : Behaviour, IUIUpdatable, IWrap
{
    public LineRenderer? lineRender;
    private readonly List<Vector3> mListLinePoint = [];

    /// <summary>The points in line order.</summary>
    [Scripting.NotWrapped]
    public IReadOnlyList<Vector3> Points => mListLinePoint;

    /// <summary>A line takes its points from the point operations, not from a value.</summary>
    public void SetValue(object? value) { }

    public void AddPoint(Vector3 point)
    {
        if (lineRender == null) return;
        mListLinePoint.Add(point);
        UpdateLine();
    }

    public void SetPoint(int index, Vector3 point)
    {
        if (lineRender == null || !IsIndex(nameof(SetPoint), index)) return;
        mListLinePoint[index] = point;
        UpdateLine();
    }

    /// <summary>Removes the first point exactly equal to <paramref name="point"/>, when there is one.</summary>
    public void RemovePoint(Vector3 point)
    {
        if (lineRender == null) return;
        int index = mListLinePoint.FindIndex(p => p.Equals(point));
        if (index < 0) return;
        mListLinePoint.RemoveAt(index);
        UpdateLine();
    }

    public void RemovePoint(int index)
    {
        if (lineRender == null || !IsIndex(nameof(RemovePoint), index)) return;
        mListLinePoint.RemoveAt(index);
        UpdateLine();
    }

    public void ClearPoint()
    {
        if (lineRender == null) return;
        mListLinePoint.Clear();
        lineRender.positionCount = 0;
    }

    /// <summary>How often the texture repeats along and across the line, on this line's own material.</summary>
    public void SetLineUVTiling(Vector2 value)
    {
        if (lineRender == null || lineRender.material is not { } material) return;
        material.mainTextureScale = value;
    }

    protected override void Start()
    {
        if (lineRender == null) lineRender = GetComponent<LineRenderer>();
    }

    private void UpdateLine()
    {
        lineRender!.positionCount = mListLinePoint.Count;
        for (int i = 0; i < mListLinePoint.Count; i++) lineRender.SetPosition(i, mListLinePoint[i]);
    }

    private bool IsIndex(string member, int index)
    {
        if (index >= 0 && index < mListLinePoint.Count) return true;
        WidgetLog.Refused(this, member, $"point {index} is outside 0..{mListLinePoint.Count - 1}");
        return false;
    }
}
