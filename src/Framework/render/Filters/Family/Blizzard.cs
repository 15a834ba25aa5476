/*
 * Feeds the snow shader: the time, speed, size and fade go into the material with the snow texture
 * each time SetProperties runs. The slots are numbered, so the order of the assignments' names,
 * not the field names, ties each value to its use.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Snow blown across the image in layers from the blizzard texture.</summary>
public sealed class Blizzard : AnimatedFilter
{
    public float _Speed = 1f;
    public float _Size = 1f;
    public float _Fade = 1f;

    protected override string ShaderName => "Blizzard";
    protected override string TextureName => "Blizzard1";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, _Speed);
        m.SetFloat(FilterProperty._Value2, _Size);
        m.SetFloat(FilterProperty._Value3, _Fade);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
