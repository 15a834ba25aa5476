using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A 3D renderer below a renderer mask (<see cref="IRendererMask"/>): the canvas draws it before the graphic
/// <see cref="BeforeItem"/>, through the camera that draws the canvas, clipped to <see cref="ClipRect"/> (canvas space).
/// </summary>
internal readonly record struct CanvasRendererSlot(Renderer Renderer, int BeforeItem, Rect ClipRect);
