using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// One after-image ghost of a character: its rim colour fades from alpha 150 (of 255) to nothing over
/// <see cref="rate"/> seconds of game time, and then it goes back to the avatar pool by itself.
/// </summary>
public sealed class AfterImage : Behaviour
{
    private const float StartAlpha = 150f;

    private static readonly int RimIntensityId = Shader.PropertyToID("_RimIntensity");

    private float alphaValue = StartAlpha;
    private float timer;
    private MeshRenderer? meshRenderer;
    private Material?[] materials = [];

    public Color color;

    /// <summary>Seconds the ghost lives.</summary>
    public float rate = 0.5f;

    /// <summary>Intensity of its rim.</summary>
    public float intension = 1f;

    /// <summary>Starts the fade with the spawner's colour, rate and intensity.</summary>
    public void Play()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        materials = meshRenderer?.materials ?? [];
        alphaValue = StartAlpha;
        timer = 0f;
        SetFloatProperty(RimIntensityId, intension);
        ApplyAlpha();
    }

    public void SetFloatProperty(string name, float value) => SetFloatProperty(Shader.PropertyToID(name), value);

    public void SetColorProperty(string name, Vector4 value)
    {
        int id = Shader.PropertyToID(name);
        foreach (Material? material in materials) material?.SetVector(id, value);
    }

    protected override void Update()
    {
        float step = TimeManager.DeltaTime;
        timer += step;
        alphaValue = MathF.Max(0f, alphaValue - StartAlpha / MathF.Max(rate, 0.0001f) * step);
        ApplyAlpha();
        if (timer > rate || alphaValue <= 0f) IManager<AssetManager>.Instance?.Recover(gameObject, POOL_TYPE.Avatar);
    }

    private void SetFloatProperty(int id, float value)
    {
        foreach (Material? material in materials) material?.SetFloat(id, value);
    }

    private void ApplyAlpha()
    {
        var rim = new Color(color.r, color.g, color.b, alphaValue / 255f);
        foreach (Material? material in materials) material?.SetColor(ShaderPropertyID._RimColor, rim);
    }
}
