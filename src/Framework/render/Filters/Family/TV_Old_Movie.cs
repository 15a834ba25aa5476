using Engine.Rendering;

namespace CustomFramework;

/// <summary>An old movie: sepia, a jittering frame, flicker and scratches.</summary>
public sealed class TV_Old_Movie : AnimatedFilter
{
    public float Distortion = 1f;

    protected override string ShaderName => "TV_Old_Movie";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Distortion, Distortion);
    }
}
