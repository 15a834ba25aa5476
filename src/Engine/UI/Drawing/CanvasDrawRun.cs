using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Consecutive graphics of a canvas batch that draw alike (one texture, one material, one clip, one stencil
/// depth): one range of the canvas mesh's indices, drawn with one call per material pass. A shape mask's
/// graphic also gives two runs of its own, which write its shape into the stencil before its subtree and
/// take it out after. Or one 3D renderer below a renderer mask, drawn in its place with its own mesh and materials.
/// </summary>
internal struct CanvasDrawRun
{
    public int FirstIndex;
    public int IndexCount;
    public Texture? Texture;
    /// <summary>The graphics' own material; null draws with the engine's UI shader.</summary>
    public Material? Material;
    public bool HasClip;
    /// <summary>The clip rectangle in the canvas's space.</summary>
    public Rect ClipRect;
    /// <summary>The stencil value the run passes where: the number of shape masks around it (0: no stencil test).</summary>
    public int StencilDepth;
    public MaskStencilWrite StencilWrite;
    /// <summary>The first graphic's instance id, for the recording device.</summary>
    public int ObjectId;
    /// <summary>Set for a renderer drawn in the canvas's order; the index range is then empty.</summary>
    public Rendering.Renderer? Renderer;
}
