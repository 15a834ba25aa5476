using Engine;

namespace CustomFramework;

/// <summary>
/// Moves its object along the Bézier curve of its control points (local coordinates), through the first
/// and the last. A path of fewer than two points leaves the object where it is.
/// </summary>
public class TweenPath : TweenBase
{
    public List<Vector3> mListTweenPathPoint = new();

    private readonly List<Vector3> blend = new();

    protected override void onPlaying()
    {
        if (!OnPlaySetSource || mListTweenPathPoint.Count < 2) return;
        transform.localPosition = IsReverse ? mListTweenPathPoint[^1] : mListTweenPathPoint[0];
    }

    protected override void onRun(float progress)
    {
        if (mListTweenPathPoint.Count < 2) return;
        transform.localPosition = Evaluate(progress);
    }

    // Pairs of neighbours blended again and again down to one point.
    private Vector3 Evaluate(float p)
    {
        blend.Clear();
        blend.AddRange(mListTweenPathPoint);
        for (int count = blend.Count; count > 1; count--)
            for (int i = 0; i < count - 1; i++) blend[i] = blend[i] * (1f - p) + blend[i + 1] * p;
        return blend[0];
    }
}
