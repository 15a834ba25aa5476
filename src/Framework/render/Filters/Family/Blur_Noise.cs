/*
 * Feeds the noise-blur shader a sample level, a direction with its length, the time and the image
 * resolution, reading the public fields on each call.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A blur along a direction whose samples are scattered by noise.</summary>
public sealed class Blur_Noise : AnimatedFilter
{
    public int Level = 4;
    public Vector2 Distance = new Vector2(30f, 0f);

    protected override string ShaderName => "Blur_Noise";
    protected override bool UsesEngineLookup => true;

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Level, Level);
        // Shader vectors have four components, so the default distance goes in as (30, 0, 0, 0).
        m.SetVector(FilterProperty._Distance, new Vector4(Distance.x, Distance.y, 0f, 0f));
        SetImageResolution(m, source);
    }
}
