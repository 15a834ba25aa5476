namespace Engine.Rendering;

/// <summary>A behaviour on a camera's object told once the camera has drawn the scene, before its image effects.</summary>
public interface ICameraPostRenderHandler
{
    void OnPostRender();
}
