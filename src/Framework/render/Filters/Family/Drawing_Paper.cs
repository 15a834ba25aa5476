/*
 * Supplies the pencil drawing base with a preset and its shader and texture names. Unlike
 * Drawing_BluePrint, it leaves Fade_Paper_to_BackColor at the base's value and reads no arguments
 * of its own.
 */
using Engine;

namespace CustomFramework;

/// <summary>A blue pencil drawing of the image on white paper.</summary>
public sealed class Drawing_Paper : PencilDrawingFilter
{
    public Drawing_Paper()
    {
        Pencil_Color = new Color(0.156f, 0.3f, 0.738f, 1f);
        Pencil_Size = 0.0008f;
        Pencil_Correction = 0.76f;
        Intensity = 1f;
        Speed_Animation = 1f;
        Corner_Lose = 0.5f;
        Fade_With_Original = 1f;
        Back_Color = new Color(1f, 1f, 1f, 1f);
    }

    protected override string ShaderName => "Drawing_Paper";
    protected override string TextureName => "Paper1";
}
