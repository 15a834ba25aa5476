using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A shield of hexagon light closing round the camera: drawn where the scene's depth lies between the
/// shield's near and far distances, read from the camera's depth texture; the near edge can sweep on its own.
/// </summary>
public sealed class D3Shield : AnimatedFilter
{
    public bool _Visualize;
    public float _FixDistance = 1.5f;
    public float _Distance = 0.4f;
    public float _Size = 0.5f;
    public float _FadeShield = 0.75f;
    public float LightIntensity = 0.025f;
    public bool AutoAnimatedNear;
    public float AutoAnimatedNearSpeed = 0.5f;
    public float Speed = 0.2f;
    public float Speed_X = 0.2f;
    public float Speed_Y = 0.3f;
    public float Intensity = 2.4f;

    protected override string ShaderName => "3D_Shield";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        if (AutoAnimatedNear) _Distance = SweptDistance(_Distance + Time.deltaTime * AutoAnimatedNearSpeed);
        Camera? own = GetComponent<Camera>();
        m.SetFloat(FilterProperty._Near, _Distance);
        m.SetFloat(FilterProperty._Far, _Size);
        m.SetFloat(FilterProperty._FixDistance, _FixDistance);
        m.SetFloat(FilterProperty._LightIntensity, LightIntensity * 64f);
        m.SetFloat(FilterProperty._Visualize, _Visualize ? 1f : 0f);
        m.SetFloat(FilterProperty._FadeShield, _FadeShield);
        m.SetFloat(FilterProperty._Value, Speed);
        m.SetFloat(FilterProperty._Value2, Speed_X);
        m.SetFloat(FilterProperty._Value3, Speed_Y);
        m.SetFloat(FilterProperty._Value4, Intensity);
        m.SetFloat(FilterProperty._FarCamera, own != null ? 1000f / own.farClipPlane : 1f);
        SetImageResolution(m, source);
        if (own != null) own.depthTextureMode |= DepthTextureMode.Depth;
    }

    /// <summary>The sweeping near edge jumps to the far end once it has passed either end.</summary>
    private static float SweptDistance(float distance) => distance > 1f ? -1f : distance < -1f ? 1f : distance;
}
