using Engine.Rendering;

namespace CustomFramework;

/// <summary>A screen behind broken glass: the image bent along the texture's cracks, which catch the light.</summary>
public sealed class TV_BrokenGlass : AnimatedFilter
{
    public float LightReflect = 0.002f;
    public float Broken_Small;
    public float Broken_Medium;
    public float Broken_High;
    public float Broken_Big = 1f;

    // A mask over the whole image: past its edges it stays as its edge is.
    protected override TextureWrapMode TextureWrap => TextureWrapMode.Clamp;

    protected override string ShaderName => "TV_BrokenGlass";
    protected override string TextureName => "TV_BrokenGlass1";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, LightReflect);
        m.SetFloat(FilterProperty._Value2, Broken_Small);
        m.SetFloat(FilterProperty._Value3, Broken_Medium);
        m.SetFloat(FilterProperty._Value4, Broken_High);
        m.SetFloat(FilterProperty._Value5, Broken_Big);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
