namespace CustomFramework;

/// <summary>The scene and UI cameras and the camera rig. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class CameraManager : IManager<CameraManager>
{
}
