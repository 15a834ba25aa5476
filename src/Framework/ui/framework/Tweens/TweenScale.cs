/*
 * Blends the local scale by curve-eased progress, after onPlaying has optionally snapped it to the
 * end the run starts from.
 */
using Engine;

namespace CustomFramework;

/// <summary>Scales its object from <see cref="source"/> to <see cref="target"/>.</summary>
public class TweenScale : TweenBase
{
    public Vector3 source;
    public Vector3 target;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected override void onPlaying()
    {
        if (OnPlaySetSource) transform.localScale = IsReverse ? target : source;
    }

    protected override void onRun(float progress)
    {
        float a = curve.Evaluate(progress);
        // Not clamped: a = 1.2 from 1 to 2 gives 2.2.
        transform.localScale = source * (1f - a) + target * a;
    }
}
