namespace Engine.Rendering;

/// <summary>The parts of a pass's render state that a shader file may read from a material property.</summary>
internal enum RenderStatePart
{
    SourceBlend,
    DestinationBlend,
    ZWrite,
    ZTest,
    Cull,
    BlendOp,
    ColorMask,
    StencilReference,
    StencilCompare,
    StencilPass,
    StencilFail,
    StencilDepthFail,
    StencilReadMask,
    StencilWriteMask,
}
