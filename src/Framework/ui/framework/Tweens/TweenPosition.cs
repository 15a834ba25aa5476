/*
 * Eases progress through the curve and sends both the starting placement and each step through
 * WritePosition, which a subclass can override to redirect the output.
 */
using Engine;

namespace CustomFramework;

/// <summary>Moves its object from <see cref="source"/> to <see cref="target"/>, bowing out by <see cref="radius"/> half-way.</summary>
public class TweenPosition : TweenBase
{
    public bool spaceWorld;
    public Vector3 source;
    public Vector3 target;
    public Vector3 radius;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected override void onPlaying()
    {
        if (OnPlaySetSource) WritePosition(IsReverse ? target : source);
    }

    protected override void onRun(float progress)
    {
        float a = curve.Evaluate(progress);
        // The sine is 0 at a = 0 and a = 1, so radius adds its full offset only at a = 0.5.
        WritePosition(source * (1f - a) + target * a + radius * MathF.Sin(a * MathF.PI));
    }

    protected virtual void WritePosition(Vector3 value)
    {
        if (spaceWorld) transform.position = value;
        else transform.localPosition = value;
    }
}
