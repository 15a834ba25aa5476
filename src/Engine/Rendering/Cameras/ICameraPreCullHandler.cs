namespace Engine.Rendering;

/// <summary>A behaviour on a camera's object told before the camera picks what it draws.</summary>
public interface ICameraPreCullHandler
{
    void OnPreCull();
}
