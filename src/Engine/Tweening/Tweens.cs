/*
 * Builds tweens around closures that read and write a live property, then registers each with
 * TweenManager.Add, whose updates step it. The start value is not read at the call but when the
 * delay ends, so the returned tween can still be given a delay, loops or a relative end. The
 * target passed along is also what TweenManager.Kill matches and what ends the tween once
 * destroyed.
 */
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Makes and starts the tweens of transforms, graphics, texts and plain values.</summary>
public static class Tweens
{
    /// <summary>
    /// Writes all three components from its own captured start, so while two such moves run on one
    /// transform, the one added later wins each frame.
    /// </summary>
    public static Vector3Tween Move(Transform target, Vector3 endValue, float duration) =>
        TweenManager.Add(new Vector3Tween(target, () => target.position, v => target.position = v, endValue, duration));

    /// <summary>One world-position component (0 x, 1 y, 2 z).</summary>
    public static Vector3Tween MoveAxis(Transform target, int axis, float endValue, float duration) =>
        TweenManager.Add(new Vector3Tween(target, () => target.position, v => target.position = v, OnAxis(axis, endValue), duration) { Axis = axis });

    public static Vector3Tween LocalMove(Transform target, Vector3 endValue, float duration) =>
        TweenManager.Add(new Vector3Tween(target, () => target.localPosition, v => target.localPosition = v, endValue, duration));

    /// <summary>
    /// OnAxis runs before Add, so a bad axis throws here and no tween is registered.
    /// </summary>
    public static Vector3Tween LocalMoveAxis(Transform target, int axis, float endValue, float duration) =>
        TweenManager.Add(new Vector3Tween(target, () => target.localPosition, v => target.localPosition = v, OnAxis(axis, endValue), duration) { Axis = axis });

    /// <summary>A local move by <paramref name="by"/> that adds up with other blended moves of the same object.</summary>
    public static BlendMoveTween BlendLocalMove(Transform target, Vector3 by, float duration) =>
        TweenManager.Add(new BlendMoveTween(target, () => target.localPosition, v => target.localPosition = v, by, duration));

    /// <summary>
    /// A relative end is added, not multiplied: scale 2 with a relative end of 1 reaches 3.
    /// </summary>
    public static Vector3Tween Scale(Transform target, Vector3 endValue, float duration) =>
        TweenManager.Add(new Vector3Tween(target, () => target.localScale, v => target.localScale = v, endValue, duration));

    public static Vector3Tween ScaleAxis(Transform target, int axis, float endValue, float duration) =>
        TweenManager.Add(new Vector3Tween(target, () => target.localScale, v => target.localScale = v, OnAxis(axis, endValue), duration) { Axis = axis });

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static RotationTween Rotate(Transform target, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenManager.Add(new RotationTween(target, () => target.rotation, q => target.rotation = q, endAngles, duration, mode));

    /// <summary>
    /// With a relative end, the angles are added to the starting Euler angles component by
    /// component rather than composed as rotations.
    /// </summary>
    public static RotationTween LocalRotate(Transform target, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenManager.Add(new RotationTween(target, () => target.localRotation, q => target.localRotation = q, endAngles, duration, mode));

    /// <summary>
    /// Alpha is blended too, so pass the current alpha in endValue to keep the transparency.
    /// </summary>
    public static ColorTween Color(Graphic target, Color endValue, float duration) =>
        TweenManager.Add(new ColorTween(target, () => target.color, c => target.color = c, endValue, duration));

    public static FloatTween Volume(AudioSource target, float endValue, float duration) =>
        TweenManager.Add(new FloatTween(target, () => target.volume, v => target.volume = v, endValue, duration));

    /// <summary>Types <paramref name="endValue"/> out on the text graphic.</summary>
    public static TextTween Text(Text target, string endValue, float duration, bool richText) =>
        TweenManager.Add(new TextTween(target, s => target.text = s, endValue, duration, richText));

    /// <summary>Any number, read and written through the accessors; <paramref name="owner"/> (optional) ends it when destroyed.</summary>
    public static FloatTween Float(Func<float> getter, Action<float> setter, float endValue, float duration, Object? owner = null) =>
        TweenManager.Add(new FloatTween(owner, getter, setter, endValue, duration));

    /// <summary>
    /// The zeros beside the chosen component are only fillers, since Vector3Tween.Write copies just
    /// that one: axis 1 with value 5 gives (0, 5, 0).
    /// </summary>
    private static Vector3 OnAxis(int axis, float value)
    {
        // Vector3Tween takes a negative axis as all three components, so -1 let through would
        // drive the whole vector towards zero.
        if (axis is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "An axis is 0 (x), 1 (y) or 2 (z).");
        Vector3 end = Vector3.zero;
        end[axis] = value;
        return end;
    }
}
