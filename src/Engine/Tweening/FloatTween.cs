namespace Engine.Tweening;

/// <summary>A number, such as a volume or a script's own value.</summary>
public sealed class FloatTween(Object? target, Func<float> getter, Action<float> setter, float endValue, float duration)
    : ValueTween<float>(target, getter, setter, endValue, duration)
{
    protected override float Blend(float from, float to, float t) => from + (to - from) * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
}
