using Engine;

namespace CustomFramework;

/// <summary>A white pencil drawing of the image on blue paper, as a blueprint.</summary>
public sealed class Drawing_BluePrint : PencilDrawingFilter
{
    public Drawing_BluePrint()
    {
        Pencil_Color = new Color(1f, 1f, 1f, 1f);
        Pencil_Size = 0.0008f;
        Pencil_Correction = 0.76f;
        Intensity = 1f;
        Speed_Animation = 1f;
        Corner_Lose = 0.5f;
        Fade_Paper_to_BackColor = 0.2f;
        Fade_With_Original = 1f;
        Back_Color = new Color(0.175f, 0.402f, 0.687f, 1f);
    }

    protected override string ShaderName => "Drawing_BluePrint";
    protected override string TextureName => "Paper2";

    /// <summary>The pencil size comes in ten-thousandths, the other values in thousandths.</summary>
    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 4)) return;
        Pencil_Size = args[0] / 10000f;
        Intensity = args[1] / 1000f;
        Speed_Animation = args[2] / 1000f;
        Fade_With_Original = args[3] / 1000f;
    }
}
