namespace CustomFramework;

/// <summary>Tired eyes: a narrow, blurred eyelid mask over the image, drifting and blinking.</summary>
public sealed class EyesVision_2 : EyesVisionFilter
{
    protected override string ShaderName => "EyesVision_2";
    protected override string TextureName => "eyes_vision_2";
}
