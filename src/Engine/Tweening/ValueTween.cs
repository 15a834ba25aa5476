namespace Engine.Tweening;

/// <summary>A tween of one value read and written through accessors; subclasses say how values blend.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;

    protected ValueTween(Object? target, Func<T> getter, Action<T> setter, T endValue, float duration) : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    protected override void Capture()
    {
        StartValue = getter();
        EndValue = isRelative ? Add(StartValue, endValue) : endValue;
    }

    protected override void Apply(float easedProgress) => Write(Blend(StartValue, EndValue, easedProgress));

    protected override void Advance()
    {
        T step = Subtract(EndValue, StartValue);
        StartValue = EndValue;
        EndValue = Add(EndValue, step);
    }

    /// <summary>Writes the blended value; a tween of one component reads the others back first.</summary>
    protected virtual void Write(T value) => setter(value);

    protected T Read() => getter();

    protected void Store(T value) => setter(value);

    protected abstract T Blend(T from, T to, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
}
