using Engine;

namespace CustomFramework;

/// <summary>A coarse black pencil drawing of the image on rough paper, its corners lost.</summary>
public sealed class Drawing_Paper3 : PencilDrawingFilter
{
    public Drawing_Paper3()
    {
        Pencil_Color = new Color(0f, 0f, 0f, 0f);
        Pencil_Size = 0.00125f;
        Pencil_Correction = 0.35f;
        Intensity = 1f;
        Speed_Animation = 1f;
        Corner_Lose = 1f;
        Fade_With_Original = 1f;
        Back_Color = new Color(1f, 1f, 1f, 1f);
    }

    protected override string ShaderName => "Drawing_Paper3";
    protected override string TextureName => "Paper4";
}
