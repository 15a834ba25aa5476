using Engine.Rendering;

namespace CustomFramework;

/// <summary>Seeing through eyes: the image framed by an eyelid mask that waves, moves and blinks.</summary>
public abstract class EyesVisionFilter : AnimatedFilter
{
    public float _EyeWave = 15f;
    public float _EyeSpeed = 1f;
    public float _EyeMove = 2f;
    public float _EyeBlink = 1f;

    // A mask over the whole image: past its edges it stays as its edge is.
    protected override TextureWrapMode TextureWrap => TextureWrapMode.Clamp;

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, _EyeWave);
        m.SetFloat(FilterProperty._Value2, _EyeSpeed);
        m.SetFloat(FilterProperty._Value3, _EyeMove);
        m.SetFloat(FilterProperty._Value4, _EyeBlink);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
