namespace Engine.Rendering;

/// <summary>A behaviour on a camera's object told just before the camera draws.</summary>
public interface ICameraPreRenderHandler
{
    void OnPreRender();
}
