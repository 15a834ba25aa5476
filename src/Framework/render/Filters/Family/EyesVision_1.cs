namespace CustomFramework;

/// <summary>Waking eyes: a soft eyelid mask over the image, opening and closing.</summary>
public sealed class EyesVision_1 : EyesVisionFilter
{
    protected override string ShaderName => "EyesVision_1";
    protected override string TextureName => "eyes_vision_1";
}
