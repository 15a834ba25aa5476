using Engine.Rendering;

namespace CustomFramework;

/// <summary>The view-space normals of what its camera sees, rendered by a child camera into "_CameraNormalsTexture".</summary>
public sealed class CustomNormalsTexture() : CustomReplacementTexture(RenderTextureFormat.ARGB32, "_CameraNormalsTexture")
{
    protected override string ReplacementShaderName => "Hidden/CustomNormalsTexture";
}
