namespace Engine.UI;

/// <summary>A component that can make its object's graphics transparent to ray casts at some screen points.</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>False lets the ray pass through at <paramref name="screenPoint"/>; <paramref name="eventCamera"/> is null on overlay canvases.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
