/*
 * Init turns the arguments into line and mask settings and loads the mask texture, OnUpdate then
 * drives the alpha from TargetRuntimeValue, and SetProperties copies everything to the material.
 * No TimeX is sent, unlike in the animated filters.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Speed lines streaming in from the edges of the image round a clear middle, shaped by a mask texture
/// the scripts registered by id.
/// </summary>
public sealed class SpeedLine : ShaderFilter
{
    public float _SpeedLineTilling = 100f;
    public float _SpeedLineAnim = 2f;
    public float _SpeedWindAnim = 1f;
    public float _SpeedLinePower = 1f;
    public float _MaskRadius;
    public float _SpeedLineRemap = 0.15f;
    public float _MaskPower = 1f;
    public float _SpeedLineInt = 0.2f;
    public float _MaskSmoothness = 0.5f;
    public Color _SpeedLineColor = new(1f, 1f, 1f, 0f);
    public Texture2D? _MaskTexture;
    public float _CustomAlpha = 1f;
    /// <summary>The registered name of the mask texture.</summary>
    public string assetName = "";

    protected override string ShaderName => "Speed_Line";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        // All nine arguments are needed; otherwise the mask and settings stay as they were.
        if (!HasArguments(args, 9)) return;
        string name = LookupTextures.NameOf(args[0], GetType().Name);
        // A repeated Init with the same mask skips the load, while a mask that is still null is
        // tried again.
        if (name != assetName || _MaskTexture == null)
        {
            assetName = name;
            _MaskTexture = LookupTextures.Load(assetName);
        }
        _SpeedLineTilling = args[1];
        // The float divisor keeps fractions: 1500 gives 1.5. The tiling above is taken whole.
        _SpeedLineAnim = args[2] / 1000f;
        _SpeedWindAnim = args[3] / 1000f;
        _SpeedLinePower = args[4] / 1000f;
        _MaskRadius = args[5] / 1000f;
        _MaskPower = args[6] / 1000f;
        _SpeedLineInt = args[7] / 1000f;
        // Whole thousandths: the remainder is dropped.
        _CustomAlpha = args[8] / 1000;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Replaces the alpha from Init on each update. Only the top is capped here: 1500 gives 1,
        // while a negative value stays negative until SetProperties clamps it.
        _CustomAlpha = Math.Min(TargetRuntimeValue / 1000f, 1f);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._SpeedLineTilling, _SpeedLineTilling);
        m.SetFloat(FilterProperty._SpeedLineAnim, _SpeedLineAnim);
        m.SetFloat(FilterProperty._SpeedLinePower, _SpeedLinePower);
        m.SetFloat(FilterProperty._MaskRadius, _MaskRadius);
        m.SetFloat(FilterProperty._SpeedLineRemap, _SpeedLineRemap);
        m.SetFloat(FilterProperty._MaskPower, _MaskPower);
        m.SetFloat(FilterProperty._SpeedLineInt, _SpeedLineInt);
        m.SetFloat(FilterProperty._MaskSmoothness, _MaskSmoothness);
        m.SetColor(FilterProperty._SpeedLineColor, _SpeedLineColor);
        m.SetTexture(FilterProperty._MaskTex, _MaskTexture);
        m.SetFloat(FilterProperty._SpeedWindAnim, _SpeedWindAnim);
        // Clamping here also covers an alpha set by Init or directly on the field, which bypasses
        // the cap in OnUpdate.
        m.SetFloat(FilterProperty._CustomAlpha, Mathf.Clamp01(_CustomAlpha));
    }
}
