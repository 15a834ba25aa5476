namespace Engine.Rendering;

/// <summary>What the shaders see of the camera drawing now; set once per camera.</summary>
public readonly record struct CameraConstants(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    float Near,
    float Far,
    int TargetWidth,
    int TargetHeight)
{
    public Matrix4x4 ViewProjection => Projection * View;

    public static CameraConstants Of(Camera camera, int targetWidth, int targetHeight) =>
        new(camera.worldToCameraMatrix, camera.projectionMatrix, camera.transform.position, camera.nearClipPlane, camera.farClipPlane, targetWidth, targetHeight);

    /// <summary>No camera: identity matrices, for drawing in clip space.</summary>
    public static CameraConstants None(int targetWidth, int targetHeight) =>
        new(Matrix4x4.identity, Matrix4x4.identity, Vector3.zero, 0.3f, 1000f, targetWidth, targetHeight);
}
