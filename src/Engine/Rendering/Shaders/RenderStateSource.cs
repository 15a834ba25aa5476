namespace Engine.Rendering;

/// <summary>
/// A pass's render state as written in its shader file: each part fixed, or read from a material
/// property (written "[_SrcBlend]") when the pass is drawn, a property block's value over the material's.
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

    public RenderState Resolve(Material? material, PropertySheet? block = null)
    {
        if (!anyProperty || material is null) return Fixed;
        if (block is { HasVectors: false }) block = null;
        RenderState s = Fixed;
        StencilState st = s.Stencil;
        return new RenderState(
            Read(material, block, RenderStatePart.SourceBlend, s.SourceBlend),
            Read(material, block, RenderStatePart.DestinationBlend, s.DestinationBlend),
            Read(material, block, RenderStatePart.ZWrite, s.ZWrite ? 1 : 0) != 0,
            Read(material, block, RenderStatePart.ZTest, s.ZTest),
            Read(material, block, RenderStatePart.Cull, s.Cull))
        {
            BlendOp = Read(material, block, RenderStatePart.BlendOp, s.BlendOp),
            ColorMask = Read(material, block, RenderStatePart.ColorMask, s.ColorMask),
            Stencil = st.Enabled
                ? st with
                {
                    Reference = Read(material, block, RenderStatePart.StencilReference, st.Reference),
                    Compare = Read(material, block, RenderStatePart.StencilCompare, st.Compare),
                    Pass = Read(material, block, RenderStatePart.StencilPass, st.Pass),
                    Fail = Read(material, block, RenderStatePart.StencilFail, st.Fail),
                    DepthFail = Read(material, block, RenderStatePart.StencilDepthFail, st.DepthFail),
                    ReadMask = Read(material, block, RenderStatePart.StencilReadMask, st.ReadMask),
                    WriteMask = Read(material, block, RenderStatePart.StencilWriteMask, st.WriteMask),
                }
                : st,
        };
    }

    private int Read(Material material, PropertySheet? block, RenderStatePart part, int fallback) =>
        properties[(int)part] is var id and >= 0 ? Value(material, block, id) : fallback;

    // Every state enum is int-backed: the cast allocates nothing, where boxing would on every draw.
    private T Read<T>(Material material, PropertySheet? block, RenderStatePart part, T fallback) where T : struct, Enum
    {
        if (properties[(int)part] is not (var id and >= 0)) return fallback;
        int value = Value(material, block, id);
        return System.Runtime.CompilerServices.Unsafe.As<int, T>(ref value);
    }

    private static int Value(Material material, PropertySheet? block, int id) =>
        block is not null && block.TryGetVector(id, out Vector4 given) ? (int)MathF.Round(given.x) : material.GetInt(id);
}
