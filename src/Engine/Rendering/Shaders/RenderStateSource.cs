namespace Engine.Rendering;

/// <summary>
/// A pass's render state as written in its shader file: each part fixed, or read from a material
/// property (written "[_SrcBlend]") when the pass is drawn.
/// </summary>
internal sealed class RenderStateSource
{
    public RenderState Fixed { get; set; } = RenderState.Opaque;
    public int SourceBlendProperty { get; set; } = -1;
    public int DestinationBlendProperty { get; set; } = -1;
    public int ZWriteProperty { get; set; } = -1;
    public int ZTestProperty { get; set; } = -1;
    public int CullProperty { get; set; } = -1;

    public bool IsFixed => SourceBlendProperty < 0 && DestinationBlendProperty < 0 && ZWriteProperty < 0 && ZTestProperty < 0 && CullProperty < 0;

    public RenderState Resolve(Material? material)
    {
        if (IsFixed || material is null) return Fixed;
        RenderState s = Fixed;
        return new RenderState(
            SourceBlendProperty >= 0 ? (BlendMode)material.GetInt(SourceBlendProperty) : s.SourceBlend,
            DestinationBlendProperty >= 0 ? (BlendMode)material.GetInt(DestinationBlendProperty) : s.DestinationBlend,
            ZWriteProperty >= 0 ? material.GetInt(ZWriteProperty) != 0 : s.ZWrite,
            ZTestProperty >= 0 ? (CompareFunction)material.GetInt(ZTestProperty) : s.ZTest,
            CullProperty >= 0 ? (CullMode)material.GetInt(CullProperty) : s.Cull);
    }
}
