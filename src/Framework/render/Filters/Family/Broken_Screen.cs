using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A cracked screen: the image split and shifted along the cracks of the texture, with their shadows.</summary>
public sealed class Broken_Screen : AnimatedFilter
{
    public float Fade = 1f;
    public float Shadow = 1f;

    // A mask over the whole image: past its edges it stays as its edge is.
    protected override TextureWrapMode TextureWrap => TextureWrapMode.Clamp;

    protected override string ShaderName => "Broken_Screen";
    protected override string TextureName => "Broken_Screen1";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Fade, Fade);
        m.SetFloat(FilterProperty._Shadow, Shadow);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
