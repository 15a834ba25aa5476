using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The edges of the image glowing in neon colours over black.</summary>
public sealed class Edge_Neon : AnimatedFilter
{
    public float EdgeWeight = 1f;

    protected override string ShaderName => "Edge_Neon";

    public override void OnUpdate()
    {
        base.OnUpdate();
        EdgeWeight = TargetRuntimeValue / 10f;
    }

    /// <summary>Edges too faint to see leave the image as it is.</summary>
    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (EdgeWeight <= 0.01f) Graphics.Blit(source, destination);
        else base.RenderImage(source, destination);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._EdgeWeight, EdgeWeight);
        SetScreenResolution(m);
    }
}
