/*
 * Gives ValueTween its colour arithmetic for frame blends, relative ends and incremental loops;
 * Blend does not clamp, so an overshooting ease extrapolates past either colour.
 */
namespace Engine.Tweening;

/// <summary>A colour, all four channels.</summary>
public sealed class ColorTween(Object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : ValueTween<Color>(target, getter, setter, endValue, duration)
{
    protected override Color Blend(Color from, Color to, float t) => from + (to - from) * t;
    protected override Color Add(Color a, Color b) => a + b;
    protected override Color Subtract(Color a, Color b) => a - b;
}
