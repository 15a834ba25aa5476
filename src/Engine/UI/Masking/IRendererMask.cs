namespace Engine.UI;

/// <summary>
/// Marks a UI component whose object's 3D renderers, and those below it, the canvas draws itself: at their place
/// in its order (the graphics before them drawn first), through the camera that draws the canvas, clipped to the
/// object's rectangle. Without one, a renderer inside a canvas is sorted by its cameras as any other.
/// </summary>
public interface IRendererMask
{
}
