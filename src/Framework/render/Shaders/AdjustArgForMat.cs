using Engine;

namespace CustomFramework;

/// <summary>Brightness, saturation and contrast factors, held for the materials of the content that read them.</summary>
public sealed class AdjustArgForMat : Behaviour
{
    public float Brightness = 1f;
    public float Saturation = 1f;
    public float Contrast = 1f;
}
