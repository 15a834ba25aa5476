using Engine.Rendering;

namespace Engine.UI;

/// <summary>A component that can refuse ray-cast hits on the graphics of its object and of the objects below it.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
