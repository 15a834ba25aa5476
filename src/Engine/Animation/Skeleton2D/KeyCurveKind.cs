namespace Engine;

/// <summary>The shape of a <see cref="KeyCurve"/>.</summary>
public enum KeyCurveKind
{
    Linear,
    Stepped,
    Bezier,
}
