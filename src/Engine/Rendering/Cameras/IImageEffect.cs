namespace Engine.Rendering;

/// <summary>
/// A behaviour on a camera's object that rewrites the camera's image: the effects run in component
/// order, each reading the image so far and writing the next. The last one's destination is the
/// camera's own target: null for the screen.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
