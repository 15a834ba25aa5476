namespace Engine.Rendering;

/// <summary>
/// A behaviour on a renderer's object that hears, while a camera culls, that the renderer will be drawn
/// for that camera (<see cref="Camera.current"/>): once per camera and frame that sees it.
/// </summary>
public interface IWillRenderObjectHandler
{
    void OnWillRenderObject();
}
