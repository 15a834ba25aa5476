using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A soft cinematic blur, drawn at a reduced size when <see cref="FastFilter"/> asks for it and scaled back up.</summary>
public sealed class Blur_Movie : AnimatedFilter
{
    public float Radius = 150f;
    public float Factor = 200f;
    /// <summary>The image is blurred at 1 / this of its size; below 2 at full size.</summary>
    public int FastFilter = 2;

    protected override string ShaderName => "Blur_Movie";

    private int Reduction => Math.Max(1, FastFilter);

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        Radius = args[0];
        Factor = args[1];
    }

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        AdvanceTime();
        Material m = material;
        SetProperties(m, source);
        if (Reduction < 2)
        {
            Graphics.Blit(source, destination, m, 0);
            return;
        }
        RenderTexture reduced = ReducedImages.Get(source, Reduction);
        Graphics.Blit(source, reduced, m, 0);
        Graphics.Blit(reduced, destination);
        RenderTexture.ReleaseTemporary(reduced);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Radius, Radius / Reduction);
        m.SetFloat(FilterProperty._Factor, Factor);
        m.SetVector(FilterProperty._ScreenResolution, new Vector4(Screen.width / Reduction, Screen.height / Reduction, 0f, 0f));
    }
}
