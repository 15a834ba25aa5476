using Vector4 = System.Numerics.Vector4;

namespace ContentBuilder;

/// <summary>The proportions and colours of a jointed figure; every figure has the same twelve joints.</summary>
internal sealed record FigureShape(
    string Name,
    float HipHeight,
    float HipWidth,
    float TorsoWidth,
    float TorsoDepth,
    float SpineLength,
    float ChestLength,
    float HeadSize,
    float ShoulderWidth,
    float ArmLength,
    float LimbThickness,
    Vector4 BodyColour,
    Vector4 SkinColour)
{
    public float LegLength => HipHeight - 0.1f;
}
