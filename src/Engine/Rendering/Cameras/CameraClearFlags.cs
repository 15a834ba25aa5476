namespace Engine.Rendering;

/// <summary>What a camera clears before it draws; the numbers are the ones scripts pass.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    /// <summary>Depth only: the image of the cameras before it stays.</summary>
    Depth = 3,
    Nothing = 4,
}
