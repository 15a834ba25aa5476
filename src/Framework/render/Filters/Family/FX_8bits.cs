using Engine.Rendering;

namespace CustomFramework;

/// <summary>An 8-bit console look: few colours, drawn into a small image and scaled up without smoothing.</summary>
public sealed class FX_8bits : AnimatedFilter
{
    public float Brightness;
    /// <summary>Size of the small image in pixels.</summary>
    public int ResolutionX = 160;
    public int ResolutionY = 240;

    protected override string ShaderName => "FX_8bits";

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        AdvanceTime();
        Material m = material;
        SetProperties(m, source);
        RenderTexture small = ReducedImages.OfSize(ResolutionX, ResolutionY);
        Graphics.Blit(source, small, m, 0);
        small.filterMode = FilterMode.Point;
        Graphics.Blit(small, destination);
        RenderTexture.ReleaseTemporary(small);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        // A brightness of exactly 0 would leave the shader's colour steps black.
        if (Brightness == 0f) Brightness = 0.001f;
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Distortion, Brightness);
    }
}
