using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image made brighter or darker: its colours multiplied by the brightness.</summary>
public sealed class Colors_Brightness : ShaderFilter
{
    public float _Brightness = 1.5f;

    protected override string ShaderName => "Colors_Brightness";

    public override void OnUpdate()
    {
        base.OnUpdate();
        _Brightness = TargetRuntimeValue / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source) => m.SetFloat(FilterProperty._Val, _Brightness);
}
