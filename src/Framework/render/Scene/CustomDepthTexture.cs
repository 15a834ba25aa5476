using Engine.Rendering;

namespace CustomFramework;

/// <summary>The depth of what its camera sees, rendered by a child camera into "_CustomDepthTexture".</summary>
public sealed class CustomDepthTexture() : CustomReplacementTexture(RenderTextureFormat.Depth, "_CustomDepthTexture")
{
    protected override string ReplacementShaderName => "Hidden/CustomDepthTexture";
}
