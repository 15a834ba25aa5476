/*
 * Feeds the water-drop shader: SetProperties copies the time, the four public tuning fields and
 * the drop texture into the material. The fields are read afresh on each call, so a changed value
 * shows from the next call on.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Water drops running down the lens, bending the image through the drop texture.</summary>
public sealed class AAA_WaterDrop : AnimatedFilter
{
    public float Distortion = 8f;
    public float SizeX = 1f;
    public float SizeY = 0.5f;
    public float Speed = 1f;

    protected override string ShaderName => "AAA_WaterDrop";
    protected override string TextureName => "WaterDrop";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Distortion, Distortion);
        m.SetFloat(FilterProperty._SizeX, SizeX);
        m.SetFloat(FilterProperty._SizeY, SizeY);
        m.SetFloat(FilterProperty._Speed, Speed);
        // The drop texture named by TextureName goes in the second slot, beside the image itself.
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
