namespace Engine.Rendering;

/// <summary>
/// The fixed-function state a pass draws with. Blending is off when both factors are One and Zero;
/// colour writes, the blend operation and the stencil keep their defaults (all channels, add, off)
/// unless a pass says otherwise.
/// </summary>
public readonly record struct RenderState(BlendMode SourceBlend, BlendMode DestinationBlend, bool ZWrite, CompareFunction ZTest, CullMode Cull)
{
    public BlendOp BlendOp { get; init; } = BlendOp.Add;

    public ColorWriteMask ColorMask { get; init; } = ColorWriteMask.All;

    public StencilState Stencil { get; init; }

    public static RenderState Opaque => new(BlendMode.One, BlendMode.Zero, true, CompareFunction.LessEqual, CullMode.Back);

    /// <summary>What full-screen blits draw with: no depth, no culling, no blending.</summary>
    public static RenderState FullScreen => new(BlendMode.One, BlendMode.Zero, false, CompareFunction.Always, CullMode.Off);

    public bool Blends => SourceBlend != BlendMode.One || DestinationBlend != BlendMode.Zero;
}
