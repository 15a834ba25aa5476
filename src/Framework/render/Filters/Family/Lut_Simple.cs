using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Colour grading through a lookup table: a strip the scripts registered by id is turned into a 3D table
/// once, and the image's colours are looked up in it, blended in by <see cref="fade"/>. An id with no strip,
/// or a strip that fails to load or has the wrong shape, grades through the identity table.
/// </summary>
public sealed class Lut_Simple : AnimatedFilter
{
    public Texture2D? LutTexture;
    public Texture3D? converted3DLut;
    public float fade = 1f;
    /// <summary>The registered name of the strip.</summary>
    public string assetName = "";

    protected override string ShaderName => "Lut_Simple";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        string name = LookupTextures.NameOf(args[0], nameof(Lut_Simple));
        if (name != assetName || LutTexture == null)
        {
            ReleaseStrip();
            assetName = name;
            LutTexture = LookupTextures.Load(assetName);
        }
        fade = args[1] / 1000f;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        fade = Math.Min(TargetRuntimeValue / 1000f, 1f);
    }

    public override void OnReset()
    {
        ReleaseStrip();
        base.OnReset();
    }

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        AdvanceTime();
        if (converted3DLut == null)
        {
            converted3DLut = (LutTexture != null ? LookupTable.FromStrip(LutTexture) : null) ?? LookupTable.Identity();
            converted3DLut.wrapMode = TextureWrapMode.Clamp;
        }
        Material m = material;
        SetProperties(m, source);
        // The engine draws in gamma space: the shader's one pass grades gamma colours.
        Graphics.Blit(source, destination, m, 0);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetTexture(FilterProperty._LutTex, converted3DLut);
        m.SetFloat(FilterProperty._Fade, fade);
    }

    protected override void OnDestroy() => DestroyTable();

    /// <summary>Gives the strip's asset back and drops the table made from it, so a new strip is converted afresh.</summary>
    private void ReleaseStrip()
    {
        if (assetName.Length > 0) IManager<AssetBundleManager>.Instance?.ReleaseRef(assetName);
        assetName = "";
        LutTexture = null;
        DestroyTable();
    }

    private void DestroyTable()
    {
        if (converted3DLut != null) DestroyImmediate(converted3DLut);
        converted3DLut = null;
    }
}
