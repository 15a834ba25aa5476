using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Falling snow in layers between a near and a far distance, hidden behind the scene's objects by the
/// camera's depth texture unless told to fall over them too.
/// </summary>
public sealed class Snow : AnimatedFilter
{
    public bool _Visualize;
    public float _FixDistance = 5f;
    public float Snow_Near = 0.08f;
    public float Snow_Far = 0.55f;
    public float Fade = 1f;
    public float Intensity = 1f;
    public float Size = 1f;
    public float Speed = 0.275f;
    /// <summary>The camera on the filter's own object, kept when the shader is found.</summary>
    public Camera? camera;
    public float SnowWithoutObject = 1f;

    protected override string ShaderName => "Snow";
    protected override string TextureName => "Blizzard1";

    public override void FindShader()
    {
        base.FindShader();
        camera = GetComponent<Camera>();
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Fade);
        m.SetFloat(FilterProperty._Value2, Intensity);
        m.SetFloat(FilterProperty._Value4, Speed * 6f);
        m.SetFloat(FilterProperty._Value5, Size);
        m.SetFloat(FilterProperty._Visualize, _Visualize ? 1f : 0f);
        m.SetFloat(FilterProperty._FixDistance, _FixDistance);
        m.SetFloat(FilterProperty.Drop_Near, Snow_Near);
        m.SetFloat(FilterProperty.Drop_Far, Snow_Far);
        m.SetFloat(FilterProperty.Drop_With_Obj, SnowWithoutObject);
        SetImageResolution(m, source);
        m.SetTexture(FilterProperty.Texture2, Texture2);
        if (camera != null) camera.depthTextureMode |= DepthTextureMode.Depth;
    }
}
