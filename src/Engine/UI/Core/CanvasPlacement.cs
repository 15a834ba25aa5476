using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Where a canvas stands and how it reaches the screen. An overlay canvas covers the screen in its
/// own pixels; a screen-space camera canvas covers the same screen area at <see cref="Canvas.planeDistance"/>
/// in front of its camera, so it lands on the same pixels through the camera; a world-space canvas
/// stays where it is placed and is seen through its camera (the main camera when it names none).
/// A nested canvas goes the way of its root canvas.
/// </summary>
internal static class CanvasPlacement
{
    /// <summary>The camera the canvas is drawn and hit through; null for an overlay.</summary>
    public static Camera? CameraOf(Canvas canvas)
    {
        Canvas root = canvas.rootCanvas;
        Camera? camera = root.renderMode switch
        {
            RenderMode.ScreenSpaceCamera => root.worldCamera,
            RenderMode.WorldSpace => root.worldCamera ?? Camera.main,
            _ => null,
        };
        return camera is not null && camera.isActiveAndEnabled ? camera : null;
    }

    /// <summary>Whether the canvas draws over everything else: an overlay, or a camera canvas without a camera.</summary>
    public static bool IsOverlay(Canvas canvas) => canvas.rootCanvas.renderMode != RenderMode.WorldSpace && CameraOf(canvas) is null;

    /// <summary>Sizes a root canvas to the screen in scaled units and puts it over the screen or in front of its camera.</summary>
    public static void Fit(Canvas canvas, Vector2 screenSize)
    {
        if (canvas.renderMode == RenderMode.WorldSpace) return;
        float scale = canvas.gameObject.GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ScaleFor(screenSize) : 1f;
        canvas.scaleFactor = scale;
        RectTransform rt = canvas.rectTransform;
        rt.sizeDelta = screenSize / scale;
        Vector2 pivot = rt.pivot;
        Camera? camera = canvas.renderMode == RenderMode.ScreenSpaceCamera ? CameraOf(canvas) : null;
        if (camera is null)
        {
            rt.localScale = new Vector3(scale, scale, 1f);
            rt.localRotation = Quaternion.identity;
            rt.localPosition = new Vector3(pivot.x * screenSize.x, pivot.y * screenSize.y, 0f);
            return;
        }
        // In front of the camera, one screen pixel to one pixel's worth of the view at that distance.
        float distance = canvas.planeDistance;
        Rect pixels = camera.pixelRect;
        float viewHeight = camera.orthographic ? camera.orthographicSize * 2f : 2f * distance * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float worldPerPixel = pixels.height > 0f ? viewHeight / pixels.height : 1f;
        Vector2 pivotPixels = new(pixels.x + pivot.x * screenSize.x, pixels.y + pivot.y * screenSize.y);
        Vector2 fromCentre = (pivotPixels - pixels.center) * worldPerPixel;
        float worldScale = scale * worldPerPixel;
        var inFront = new Vector3(fromCentre.x, fromCentre.y, distance);
        Transform eye = camera.transform;
        if (eye.IsChildOf(rt))
        {
            // A camera that hangs below its canvas moves with it: it is put behind the canvas instead.
            rt.localScale = new Vector3(worldScale, worldScale, worldScale);
            eye.rotation = rt.rotation;
            eye.position = rt.position - rt.rotation * inFront;
            return;
        }
        rt.rotation = eye.rotation;
        rt.position = eye.position + eye.rotation * inFront;
        rt.localScale = new Vector3(worldScale, worldScale, worldScale);
    }

    /// <summary>From the canvas's space to screen pixels, homogeneous: divide x and y by w.</summary>
    public static Matrix4x4 CanvasToScreen(Canvas canvas)
    {
        Matrix4x4 toWorld = canvas.rectTransform.localToWorldMatrix;
        if (IsOverlay(canvas) || CameraOf(canvas) is not { } camera) return toWorld;
        Rect pixels = camera.pixelRect;
        Matrix4x4 viewport = Matrix4x4.identity;
        viewport.m00 = pixels.width / 2f;
        viewport.m03 = pixels.x + pixels.width / 2f;
        viewport.m11 = pixels.height / 2f;
        viewport.m13 = pixels.y + pixels.height / 2f;
        return viewport * camera.projectionMatrix * camera.worldToCameraMatrix * toWorld;
    }

    /// <summary>The canvas-space point under a screen point: on the canvas's plane, through its camera; false when the plane is not in view there.</summary>
    public static bool ScreenToCanvas(Canvas canvas, Matrix4x4 canvasToWorld, Vector2 screenPoint, out Vector2 local)
    {
        Matrix4x4 toCanvas = canvasToWorld.inverse;
        if (IsOverlay(canvas) || CameraOf(canvas) is not { } camera)
        {
            local = toCanvas.MultiplyPoint3x4(new Vector3(screenPoint.x, screenPoint.y, 0f));
            return true;
        }
        local = Vector2.zero;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        Vector3 origin = toCanvas.MultiplyPoint3x4(ray.origin);
        Vector3 direction = toCanvas.MultiplyVector(ray.direction);
        if (MathF.Abs(direction.z) < 1e-8f) return false;
        float t = -origin.z / direction.z;
        if (t < 0f) return false;
        local = origin + direction * t;
        return true;
    }

    /// <summary>Whether the camera shows the canvas: a world-space canvas needs its layer in the camera's culling mask.</summary>
    public static bool IsVisible(Canvas canvas)
    {
        if (canvas.rootCanvas.renderMode != RenderMode.WorldSpace) return true;
        return CameraOf(canvas) is { } camera && (camera.cullingMask & (1 << canvas.gameObject.layer)) != 0;
    }

    /// <summary>The draw group of a canvas: camera canvases by camera depth, overlays after them all.</summary>
    public static float DrawGroup(Canvas canvas) => IsOverlay(canvas) ? float.PositiveInfinity : CameraOf(canvas)?.depth ?? 0f;
}
