/*
 * Draws speed lines whose pace and strength Init can take from the arguments, while the point,
 * size and colour come only from the fields. SetProperties copies them all to the material.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Coloured manga speed lines flashing out from a point over the image.</summary>
public sealed class Drawing_Manga_Flash_Color : AnimatedFilter
{
    public float Size = 1f;
    public Color Color = new Color(0f, 0.7f, 1f, 1f);
    public int Speed = 5;
    public float PosX = 0.5f;
    public float PosY = 0.5f;
    public float Intensity = 1f;

    protected override string ShaderName => "Drawing_Manga_Flash_Color";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        // Speed is taken whole and only Intensity is scaled: arguments 8 and 500 give 8 and 0.5.
        Speed = args[0];
        Intensity = args[1] / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Size);
        // The integer widens to a float, as the numbered slots are set as floats.
        m.SetFloat(FilterProperty._Value2, Speed);
        m.SetFloat(FilterProperty._Value3, PosX);
        m.SetFloat(FilterProperty._Value4, PosY);
        m.SetFloat(FilterProperty._Intensity, Intensity);
        m.SetColor(FilterProperty.Color, Color);
        SetImageResolution(m, source);
    }
}
