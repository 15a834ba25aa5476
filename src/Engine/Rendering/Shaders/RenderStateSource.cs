namespace Engine.Rendering;

/// <summary>
/// A pass's render state as written in its shader file: each part fixed, or read from a material
/// property (written "[_SrcBlend]") when the pass is drawn.
/// </summary>
internal sealed class RenderStateSource
{
    private readonly int[] properties = Enumerable.Repeat(-1, Enum.GetValues<RenderStatePart>().Length).ToArray();
    private bool anyProperty;

    public RenderState Fixed { get; set; } = RenderState.Opaque;

    public bool IsFixed => !anyProperty;

    /// <summary>From now on <paramref name="part"/> is read from the material property <paramref name="propertyId"/>.</summary>
    public void ReadFrom(RenderStatePart part, int propertyId)
    {
        properties[(int)part] = propertyId;
        anyProperty = true;
    }

    public RenderState Resolve(Material? material)
    {
        if (!anyProperty || material is null) return Fixed;
        RenderState s = Fixed;
        StencilState st = s.Stencil;
        return new RenderState(
            Read(material, RenderStatePart.SourceBlend, s.SourceBlend),
            Read(material, RenderStatePart.DestinationBlend, s.DestinationBlend),
            Read(material, RenderStatePart.ZWrite, s.ZWrite ? 1 : 0) != 0,
            Read(material, RenderStatePart.ZTest, s.ZTest),
            Read(material, RenderStatePart.Cull, s.Cull))
        {
            BlendOp = Read(material, RenderStatePart.BlendOp, s.BlendOp),
            ColorMask = Read(material, RenderStatePart.ColorMask, s.ColorMask),
            Stencil = st.Enabled
                ? st with
                {
                    Reference = Read(material, RenderStatePart.StencilReference, st.Reference),
                    Compare = Read(material, RenderStatePart.StencilCompare, st.Compare),
                    Pass = Read(material, RenderStatePart.StencilPass, st.Pass),
                    Fail = Read(material, RenderStatePart.StencilFail, st.Fail),
                    DepthFail = Read(material, RenderStatePart.StencilDepthFail, st.DepthFail),
                    ReadMask = Read(material, RenderStatePart.StencilReadMask, st.ReadMask),
                    WriteMask = Read(material, RenderStatePart.StencilWriteMask, st.WriteMask),
                }
                : st,
        };
    }

    private int Read(Material material, RenderStatePart part, int fallback) =>
        properties[(int)part] is var id and >= 0 ? material.GetInt(id) : fallback;

    // Every state enum is int-backed: the cast allocates nothing, where boxing would on every draw.
    private T Read<T>(Material material, RenderStatePart part, T fallback) where T : struct, Enum
    {
        if (properties[(int)part] is not (var id and >= 0)) return fallback;
        int value = material.GetInt(id);
        return System.Runtime.CompilerServices.Unsafe.As<int, T>(ref value);
    }
}
