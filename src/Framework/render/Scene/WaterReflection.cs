using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A water surface: colours the water's material and, with reflection on, renders for the main camera
/// every frame a planar reflection of the scene into a reduced texture the material reads as
/// "_ReflectionTex". A hidden camera mirrored at the water plane renders it, with its near plane tilted
/// onto the surface so nothing below the water shows in the reflection.
/// </summary>
public sealed class WaterReflection : Behaviour, IWillRenderObjectHandler
{
    public const string ReflectionKeyword = "_REFLECT_ON";

    /// <summary>How much smaller than the screen the reflection texture is.</summary>
    public enum DownSampler
    {
        High = 1,
        Medium = 2,
        Low = 3,
        VeryLow = 4,
        SuperLow = 5,
    }

    private static readonly int WaterColorId = Shader.PropertyToID("_WaterColor");
    private static readonly int WaterShallowColorId = Shader.PropertyToID("WaterShallowColor");
    private static bool s_InsideWater;

    /// <summary>The layers the reflection shows.</summary>
    public int _reflectionMask = -1;
    /// <summary>True clears the reflection with the main camera's sky, false with the water colour.</summary>
    public bool _reflectSkybox;
    /// <summary>The clipping plane lies this far above the surface along its normal.</summary>
    public float _clipPlaneOffset = 0.07f;
    public bool isReflect = true;
    public Color waterColor = Color.white;
    public Color waterShallowColor = Color.grey;
    public DownSampler samplerType = DownSampler.Low;
    /// <summary>Which of the renderer's shared materials is the water's.</summary>
    public int materIndex;
    public RenderTexture? rt;
    /// <summary>The reflection texture's size as a fraction of the screen's, from <see cref="samplerType"/>.</summary>
    public float downSampler = 0.125f;
    private const string _reflectionSampler = "_ReflectionTex";
    private Camera? _reflectionCamera;
    private Material? _sharedMaterial;

    internal Camera? ReflectionCamera => _reflectionCamera;

    protected override void Start()
    {
        Renderer? renderer = GetComponent<Renderer>();
        Material?[] materials = renderer is not null ? renderer.sharedMaterials : [];
        _sharedMaterial = materIndex >= 0 && materIndex < materials.Length ? materials[materIndex] : null;
        if (_sharedMaterial is null) Debug.LogError($"WaterReflection on {name}: no water material at index {materIndex}; nothing is reflected");
        _sharedMaterial?.SetColor(WaterColorId, waterColor);
        _sharedMaterial?.SetColor(WaterShallowColorId, waterShallowColor);
        if (!isReflect)
        {
            _sharedMaterial?.DisableKeyword(ReflectionKeyword);
            return;
        }
        downSampler = SizeFactor(samplerType, downSampler);
    }

    /// <summary>The size factor of a reduction; a value outside the list keeps <paramref name="current"/>.</summary>
    public static float SizeFactor(DownSampler sampler, float current) => sampler switch
    {
        DownSampler.High => 1f,
        DownSampler.Medium => 0.5f,
        DownSampler.Low => 0.25f,
        DownSampler.VeryLow => 0.125f,
        DownSampler.SuperLow => 0.0625f,
        _ => current,
    };

    /// <summary>The main camera is about to draw the water: its reflection is rendered first.</summary>
    public void OnWillRenderObject()
    {
        if (!isReflect) return;
        Camera? cam = Camera.current;
        if (cam is null || !cam.gameObject.CompareTag(Camera.MainCameraTag)) return;
        // One reflection at a time: the reflection camera seeing water renders no reflection of its own.
        if (s_InsideWater) return;
        s_InsideWater = true;
        try
        {
            _reflectionCamera ??= CreateReflectionCameraFor(cam);
            FitTexture();
            RenderReflection(cam);
            if (_reflectionCamera is not null) _sharedMaterial?.SetTexture(_reflectionSampler, _reflectionCamera.targetTexture);
        }
        finally
        {
            s_InsideWater = false;
        }
    }

    /// <summary>
    /// The reflection texture: the screen scaled by <see cref="downSampler"/> (at least one pixel a side),
    /// 16-bit colour where the device has it, with a depth buffer so the reflection's objects hide each other.
    /// </summary>
    public RenderTexture CreateTexture()
    {
        (int width, int height) = ReflectionSize();
        RenderTextureFormat format = SystemInfo.SupportsRenderTextureFormat(RenderTextureFormat.RGB565) ? RenderTextureFormat.RGB565 : RenderTextureFormat.Default;
        return new RenderTexture(width, height, 16, format) { name = name + _reflectionSampler };
    }

    /// <summary>A plane in <paramref name="cam"/>'s view space: through <paramref name="pos"/> moved the clip offset along <paramref name="normal"/>, facing <paramref name="sideSign"/> times the normal.</summary>
    public Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        Vector3 offsetPos = pos + normal * _clipPlaneOffset;
        Matrix4x4 m = cam.worldToCameraMatrix;
        Vector3 cpos = m.MultiplyPoint(offsetPos);
        Vector3 cnormal = m.MultiplyVector(normal).normalized * sideSign;
        return new Vector4(cnormal.x, cnormal.y, cnormal.z, -Vector3.Dot(cpos, cnormal));
    }

    /// <summary>The matrix that mirrors world points at a plane (normal xyz, distance w).</summary>
    internal static Matrix4x4 CalculateReflectionMatrix(Vector4 plane)
    {
        float x = plane.x, y = plane.y, z = plane.z, w = plane.w;
        var r = Matrix4x4.identity;
        r.m00 = 1f - 2f * x * x; r.m01 = -2f * x * y; r.m02 = -2f * x * z; r.m03 = -2f * w * x;
        r.m10 = -2f * y * x; r.m11 = 1f - 2f * y * y; r.m12 = -2f * y * z; r.m13 = -2f * w * y;
        r.m20 = -2f * z * x; r.m21 = -2f * z * y; r.m22 = 1f - 2f * z * z; r.m23 = -2f * w * z;
        return r;
    }

    /// <summary>A projection whose near plane is <paramref name="clipPlane"/> (in view space): what lies on its far side only is drawn.</summary>
    internal static Matrix4x4 CalculateObliqueMatrix(Matrix4x4 projection, Vector4 clipPlane)
    {
        Vector4 q = projection.inverse * new Vector4(Sgn(clipPlane.x), Sgn(clipPlane.y), 1f, 1f);
        Vector4 c = clipPlane * (2f / Vector4.Dot(clipPlane, q));
        projection.m20 = c.x - projection.m30;
        projection.m21 = c.y - projection.m31;
        projection.m22 = c.z - projection.m32;
        projection.m23 = c.w - projection.m33;
        return projection;
    }

    private static float Sgn(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;

    protected override void OnDestroy()
    {
        if (_reflectionCamera is not null)
        {
            _reflectionCamera.targetTexture = null;
            DestroyImmediate(_reflectionCamera.gameObject);
        }
        _reflectionCamera = null;
        ReleaseTexture();
    }

    private Camera CreateReflectionCameraFor(Camera cam)
    {
        var holder = new SceneObject(name + "Reflection" + cam.name);
        Camera reflection = holder.AddComponent<Camera>();
        SetStandardCameraParameter(reflection);
        // It renders only when asked, for the camera it mirrors.
        reflection.enabled = false;
        return reflection;
    }

    /// <summary>What the reflection shows and how it clears: the water colour, or the sky where asked.</summary>
    private void SetStandardCameraParameter(Camera reflection)
    {
        reflection.cullingMask = _reflectionMask;
        reflection.depthTextureMode = DepthTextureMode.None;
        reflection.backgroundColor = waterColor;
        reflection.clearFlags = _reflectSkybox ? CameraClearFlags.Skybox : CameraClearFlags.SolidColor;
        reflection.allowMSAA = false;
    }

    /// <summary>The reflection texture at the screen's reduced size, made again when the window changed size.</summary>
    private void FitTexture()
    {
        if (_reflectionCamera is null) return;
        (int width, int height) = ReflectionSize();
        if (rt is not null && rt.width == width && rt.height == height && ReferenceEquals(_reflectionCamera.targetTexture, rt)) return;
        ReleaseTexture();
        rt = CreateTexture();
        _reflectionCamera.targetTexture = rt;
    }

    private (int Width, int Height) ReflectionSize() => (Math.Max(1, (int)(downSampler * Screen.width)), Math.Max(1, (int)(downSampler * Screen.height)));

    private void ReleaseTexture()
    {
        if (rt is null) return;
        rt.Release();
        DestroyImmediate(rt);
        rt = null;
    }

    private void RenderReflection(Camera cam)
    {
        if (_reflectionCamera is null || (_sharedMaterial is not null && !_sharedMaterial.HasProperty(_reflectionSampler))) return;
        Camera reflection = _reflectionCamera;
        SetStandardCameraParameter(reflection);
        if (_reflectSkybox && cam.GetComponent<Skybox>() is { } sky) reflection.gameObject.GetOrAddComponent<Skybox>().material = sky.material;

        bool invertCulling = GL.invertCulling;
        GL.invertCulling = true;
        try
        {
            Vector3 pos = transform.position, normal = transform.up;
            float d = -Vector3.Dot(normal, pos) - _clipPlaneOffset;
            Matrix4x4 mirror = CalculateReflectionMatrix(new Vector4(normal.x, normal.y, normal.z, d));
            Vector3 newpos = mirror.MultiplyPoint(cam.transform.position);
            reflection.worldToCameraMatrix = cam.worldToCameraMatrix * mirror;
            Vector4 clipPlane = CameraSpacePlane(reflection, pos, normal, 1f);
            reflection.projectionMatrix = CalculateObliqueMatrix(cam.projectionMatrix, clipPlane);
            Vector3 euler = cam.transform.eulerAngles;
            reflection.transform.position = newpos;
            reflection.transform.eulerAngles = new Vector3(-euler.x, euler.y, euler.z);
            reflection.Render();
        }
        finally
        {
            GL.invertCulling = invertCulling;
        }
    }

    /// <summary>No reflection under way, as a new process would start.</summary>
    internal static void ResetState() => s_InsideWater = false;
}
