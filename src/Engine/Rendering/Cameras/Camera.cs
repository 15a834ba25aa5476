using Engine.Rendering;

namespace Engine.Rendering;

/// <summary>
/// Sees the scene from its object's transform, looking along +Z, and draws it into its viewport of the
/// screen or of <see cref="targetTexture"/>. Enabled cameras render every frame in depth order (lowest
/// first); a disabled camera renders only when asked to.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = [];
    private static int nextEnableOrder;

    [SerializeField] private float fov = 60f;
    [SerializeField] private float near = 0.3f;
    [SerializeField] private float far = 1000f;
    [SerializeField] private float orthoSize = 5f;
    [SerializeField] private Rect viewport = new(0f, 0f, 1f, 1f);
    [SerializeField] private float? aspectOverride;

    /// <summary>Vertical field of view in degrees, within 1e-5..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Mathf.Clamp(value, 1e-5f, 179f);
    }

    public float nearClipPlane
    {
        get => near;
        set => near = value;
    }

    public float farClipPlane
    {
        get => far;
        set => far = value;
    }

    [field: SerializeField]
    public bool orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float orthographicSize
    {
        get => orthoSize;
        set => orthoSize = value;
    }

    /// <summary>The viewport in fractions of the target (origin bottom-left), clamped to 0..1.</summary>
    public Rect rect
    {
        get => viewport;
        set
        {
            float xMin = Mathf.Clamp01(value.xMin), yMin = Mathf.Clamp01(value.yMin);
            viewport = Rect.MinMaxRect(xMin, yMin, Mathf.Clamp(value.xMax, xMin, 1f), Mathf.Clamp(value.yMax, yMin, 1f));
        }
    }

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect pixelRect
    {
        get
        {
            Vector2 size = TargetSize;
            return new Rect(viewport.x * size.x, viewport.y * size.y, viewport.width * size.x, viewport.height * size.y);
        }
        set
        {
            Vector2 size = TargetSize;
            rect = size.x > 0f && size.y > 0f
                ? new Rect(value.x / size.x, value.y / size.y, value.width / size.x, value.height / size.y)
                : viewport;
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport, unless set; <see cref="ResetAspect"/> goes back to the viewport's.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is { } set) return set;
            Rect pixels = pixelRect;
            return pixels.height > 0f ? pixels.width / pixels.height : 1f;
        }
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>Render order: lower depth renders first, so a higher one draws on top.</summary>
    [field: SerializeField]
    public float depth { get; set; }

    /// <summary>Layers drawn: bit n set draws the objects of layer n.</summary>
    [field: SerializeField]
    public int cullingMask { get; set; } = -1;

    [field: SerializeField]
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    [field: SerializeField]
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    [SerializeField] private RenderTexture? target;

    /// <summary>Where the camera draws; null draws to the screen. Setting it drops a depth target of <see cref="SetTargetBuffers"/>.</summary>
    public RenderTexture? targetTexture
    {
        get => target;
        set
        {
            target = value;
            depthTarget = null;
        }
    }

    [field: SerializeField]
    public DepthTextureMode depthTextureMode { get; set; }

    [field: SerializeField]
    public bool allowHDR { get; set; } = true;

    [field: SerializeField]
    public bool allowMSAA { get; set; } = true;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (Camera camera in enabledCameras)
                if (camera.isActiveAndEnabled && camera.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>The camera rendering right now, or null outside a camera's render.</summary>
    public static Camera? current { get; internal set; }

    public static int allCamerasCount => enabledCameras.Count;

    /// <summary>The enabled cameras, in render order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var cameras = new List<Camera>(enabledCameras.Count);
            CollectInRenderOrder(cameras);
            return [.. cameras];
        }
    }

    private bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>Order among cameras of the same depth: the one enabled first renders first.</summary>
    internal int EnableOrder { get; private set; }

    /// <summary>Fills <paramref name="cameras"/> with the enabled cameras by depth, then enable order.</summary>
    internal static void CollectInRenderOrder(List<Camera> cameras)
    {
        cameras.Clear();
        foreach (Camera camera in enabledCameras)
            if (camera.isActiveAndEnabled) cameras.Add(camera);
        cameras.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.EnableOrder.CompareTo(b.EnableOrder));
    }

    /// <summary>Copies every setting of <paramref name="other"/> (not its transform or command lists).</summary>
    public void CopyFrom(Camera other)
    {
        fov = other.fov;
        near = other.near;
        far = other.far;
        orthographic = other.orthographic;
        orthoSize = other.orthoSize;
        viewport = other.viewport;
        aspectOverride = other.aspectOverride;
        depth = other.depth;
        cullingMask = other.cullingMask;
        clearFlags = other.clearFlags;
        backgroundColor = other.backgroundColor;
        target = other.target;
        depthTarget = other.depthTarget;
        depthTextureMode = other.depthTextureMode;
        allowHDR = other.allowHDR;
        allowMSAA = other.allowMSAA;
        customView = other.customView;
        customProjection = other.customProjection;
    }

    /// <summary>Drops the cameras of a finished engine run.</summary>
    internal static void ForgetAll()
    {
        enabledCameras.Clear();
        nextEnableOrder = 0;
        current = null;
    }

    protected internal override void OnEnable()
    {
        EnableOrder = nextEnableOrder++;
        enabledCameras.Add(this);
    }

    protected internal override void OnDisable() => enabledCameras.Remove(this);

    private Vector2 TargetSize => target is { } texture ? new Vector2(texture.width, texture.height) : new Vector2(Screen.width, Screen.height);
}
