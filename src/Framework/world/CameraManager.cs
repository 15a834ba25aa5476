namespace CustomFramework;

/// <summary>The scene and UI cameras and the camera rig. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class CameraManager : IManager<CameraManager>
{
    /// <summary>Pitch limits of the camera rig's orbit, in degrees.</summary>
    public float upLimit = 60f;
    public float downLimit = 10f;
}
