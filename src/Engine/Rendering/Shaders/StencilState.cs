namespace Engine.Rendering;

/// <summary>
/// The stencil test of a pass: the stored value (masked by <see cref="ReadMask"/>) is compared with
/// <see cref="Reference"/>; the pass, fail and depth-fail operations then write under <see cref="WriteMask"/>.
/// The default is off.
/// </summary>
public readonly record struct StencilState(
    bool Enabled,
    int Reference = 0,
    CompareFunction Compare = CompareFunction.Always,
    StencilOp Pass = StencilOp.Keep,
    StencilOp Fail = StencilOp.Keep,
    StencilOp DepthFail = StencilOp.Keep,
    int ReadMask = 255,
    int WriteMask = 255)
{
    public static StencilState Off => default;
}
