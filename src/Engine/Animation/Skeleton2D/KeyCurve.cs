namespace Engine;

/// <summary>
/// How a skeleton timeline goes from one key to the next: straight, holding the key until the next one, or
/// along a cubic Bézier through (0, 0), (Cx1, Cy1), (Cx2, Cy2), (1, 1) whose x is the time between the keys
/// and y the share of the change.
/// </summary>
public readonly struct KeyCurve
{
    private const int NewtonSteps = 6;
    private const int BisectionSteps = 24;
    private const float Tolerance = 1e-5f;

    private KeyCurve(KeyCurveKind kind, float cx1, float cy1, float cx2, float cy2)
    {
        Kind = kind;
        Cx1 = cx1;
        Cy1 = cy1;
        Cx2 = cx2;
        Cy2 = cy2;
    }

    public static KeyCurve Linear => default;

    public static KeyCurve Stepped => new(KeyCurveKind.Stepped, 0f, 0f, 0f, 0f);

    /// <summary>A Bézier ease; the control points' x must lie in 0..1 so that time only moves forward.</summary>
    public static KeyCurve Bezier(float cx1, float cy1, float cx2, float cy2)
    {
        if (!(cx1 is >= 0f and <= 1f) || !(cx2 is >= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(cx1), $"A curve's control points need x within 0..1, not {cx1} and {cx2}.");
        return new KeyCurve(KeyCurveKind.Bezier, cx1, cy1, cx2, cy2);
    }

    public KeyCurveKind Kind { get; }
    public float Cx1 { get; }
    public float Cy1 { get; }
    public float Cx2 { get; }
    public float Cy2 { get; }

    /// <summary>The share of the change reached at <paramref name="t"/> (0..1) of the way between two keys.</summary>
    public float Evaluate(float t)
    {
        switch (Kind)
        {
            case KeyCurveKind.Stepped:
                return t >= 1f ? 1f : 0f;
            case KeyCurveKind.Bezier:
                return Polynomial(SolveForX(Mathf.Clamp01(t)), Cy1, Cy2);
            default:
                return t;
        }
    }

    // The curve parameter s whose x is t: Newton's method from s = t, bisection where it does not settle.
    private float SolveForX(float t)
    {
        float s = t;
        for (int i = 0; i < NewtonSteps; i++)
        {
            float error = Polynomial(s, Cx1, Cx2) - t;
            if (MathF.Abs(error) < Tolerance) return s;
            float slope = Slope(s, Cx1, Cx2);
            if (MathF.Abs(slope) < 1e-6f) break;
            s -= error / slope;
            if (s is < 0f or > 1f) break;
        }
        float low = 0f, high = 1f;
        s = t;
        for (int i = 0; i < BisectionSteps; i++)
        {
            float x = Polynomial(s, Cx1, Cx2);
            if (MathF.Abs(x - t) < Tolerance) break;
            if (x < t) low = s;
            else high = s;
            s = (low + high) * 0.5f;
        }
        return s;
    }

    // One coordinate of the Bézier from 0 to 1 with the two inner control values p1, p2.
    private static float Polynomial(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private static float Slope(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * p1 + 6f * u * s * (p2 - p1) + 3f * s * s * (1f - p2);
    }
}
