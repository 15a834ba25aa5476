namespace Engine.Rendering;

/// <summary>
/// The camera's matrices and conversions between world, viewport and screen. The world is left-handed
/// (+Z forward); camera space is GL's (looking down -Z), so the view matrix carries the one flip of Z.
/// Screen points are pixels from the bottom-left of the target, viewport points fractions of the
/// viewport; the z of either is the distance in front of the camera in world units.
/// </summary>
public sealed partial class Camera
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.Scale(new Vector3(1f, 1f, -1f));

    private Matrix4x4? customView;
    private Matrix4x4? customProjection;

    /// <summary>World to camera space; set it to override the transform, <see cref="ResetWorldToCameraMatrix"/> to go back.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => customView ?? FlipZ * Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one).inverse;
        set => customView = value;
    }

    public Matrix4x4 cameraToWorldMatrix => worldToCameraMatrix.inverse;

    /// <summary>Camera space to clip space; set it to override the camera's settings, <see cref="ResetProjectionMatrix"/> to go back.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (customProjection is { } custom) return custom;
            if (!orthographic) return Matrix4x4.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);
            float halfWidth = orthographicSize * aspect;
            return Matrix4x4.Ortho(-halfWidth, halfWidth, -orthographicSize, orthographicSize, nearClipPlane, farClipPlane);
        }
        set => customProjection = value;
    }

    public void ResetWorldToCameraMatrix() => customView = null;

    /// <summary>
    /// World-space rays from the eye through the corners of the view, in the order bottom-left, bottom-right,
    /// top-left, top-right, each reaching one unit ahead: the point at view depth d along a ray is the eye
    /// plus d times the ray. Full-screen passes rebuild world positions from a depth texture with them.
    /// </summary>
    public void GetViewRayCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException($"Four corners are written, the span holds {corners.Length}.", nameof(corners));
        float halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        Transform view = transform;
        Vector3 ahead = view.forward, up = view.up * halfHeight, side = view.right * (halfHeight * aspect);
        corners[0] = ahead - up - side;
        corners[1] = ahead - up + side;
        corners[2] = ahead + up - side;
        corners[3] = ahead + up + side;
    }

    public void ResetProjectionMatrix() => customProjection = null;

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 eye = worldToCameraMatrix.MultiplyPoint3x4(position);
        Vector4 clip = projectionMatrix * new Vector4(eye.x, eye.y, eye.z, 1f);
        float w = clip.w == 0f ? 1f : clip.w;
        return new Vector3((clip.x / w + 1f) * 0.5f, (clip.y / w + 1f) * 0.5f, -eye.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ViewportToWorldPoint(Vector3 position) => cameraToWorldMatrix.MultiplyPoint3x4(ViewportToEye(position.x, position.y, position.z));

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Rect pixels = pixelRect;
        return new Vector3(
            pixels.width != 0f ? (position.x - pixels.x) / pixels.width : 0f,
            pixels.height != 0f ? (position.y - pixels.y) / pixels.height : 0f,
            position.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect pixels = pixelRect;
        return new Vector3(pixels.x + position.x * pixels.width, pixels.y + position.y * pixels.height, position.z);
    }

    /// <summary>The ray from the near plane through the screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        Vector3 viewport = ScreenToViewportPoint(position);
        return ViewportPointToRay(viewport);
    }

    public Ray ViewportPointToRay(Vector3 position)
    {
        Matrix4x4 toWorld = cameraToWorldMatrix;
        Vector3 nearPoint = toWorld.MultiplyPoint3x4(ViewportToEye(position.x, position.y, nearClipPlane));
        Vector3 farPoint = toWorld.MultiplyPoint3x4(ViewportToEye(position.x, position.y, farClipPlane));
        return new Ray(nearPoint, farPoint - nearPoint);
    }

    /// <summary>
    /// The camera-space point under a viewport point at a distance in front of the camera: the line
    /// between the unprojected near and far points, cut where its depth is that distance. Works for any
    /// projection matrix, custom ones included.
    /// </summary>
    private Vector3 ViewportToEye(float x, float y, float distance)
    {
        Matrix4x4 unproject = projectionMatrix.inverse;
        float ndcX = x * 2f - 1f, ndcY = y * 2f - 1f;
        Vector3 nearEye = unproject.MultiplyPoint(new Vector3(ndcX, ndcY, -1f));
        Vector3 farEye = unproject.MultiplyPoint(new Vector3(ndcX, ndcY, 1f));
        float span = farEye.z - nearEye.z;
        float t = span != 0f ? (-distance - nearEye.z) / span : 0f;
        return Vector3.LerpUnclamped(nearEye, farEye, t);
    }
}
