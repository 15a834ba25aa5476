using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The pencil drawings: the image's edges drawn in a pencil colour over a paper texture, its corners fading
/// out, the paper blended towards a background colour and the drawing towards the original image.
/// </summary>
public abstract class PencilDrawingFilter : AnimatedFilter
{
    public Color Pencil_Color;
    public float Pencil_Size;
    public float Pencil_Correction;
    public float Intensity;
    public float Speed_Animation;
    public float Corner_Lose;
    public float Fade_Paper_to_BackColor;
    public float Fade_With_Original;
    public Color Back_Color;

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetColor(FilterProperty._PColor, Pencil_Color);
        m.SetFloat(FilterProperty._Value1, Pencil_Size);
        m.SetFloat(FilterProperty._Value2, Pencil_Correction);
        m.SetFloat(FilterProperty._Value3, Intensity);
        m.SetFloat(FilterProperty._Value4, Speed_Animation);
        m.SetFloat(FilterProperty._Value5, Corner_Lose);
        m.SetFloat(FilterProperty._Value6, Fade_Paper_to_BackColor);
        m.SetFloat(FilterProperty._Value7, Fade_With_Original);
        m.SetColor(FilterProperty._PColor2, Back_Color);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
