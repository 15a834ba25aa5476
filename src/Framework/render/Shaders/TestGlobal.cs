/*
 * Pushes the public fields into global shader state on every Update, so a field changed at run
 * time takes effect on the next one.
 */
using Engine;
using Engine.Rendering;

/// <summary>Feeds the global shader colour "_GlobalColor" and the fight-light, fight-effect and grey keywords every frame.</summary>
public sealed class TestGlobal : Behaviour
{
    private static readonly int GlobalColorId = Shader.PropertyToID("_GlobalColor");

    public Color color = Color.white;
    public float value = 1f;
    public float grayvalue = 1f;
    public bool isOpenFxLight;
    public bool isOpenFightFx;

    protected override void Update()
    {
        // Red, green and blue share one number: value 0.5 with grayvalue 1 gives (0.5, 0.5, 0.5,
        // 1).
        Shader.SetGlobalColor(GlobalColorId, new Color(value, value, value, grayvalue));
        SetKeyword("ENABLEEXTREALLIGHT_ON", isOpenFxLight);
        SetKeyword("_USEFX_ON", isOpenFightFx);
        Shader.EnableKeyword("ENABLEGRAY_ON");
    }

    /// <summary>
    /// Disables explicitly, because a global keyword stays on until turned off.
    /// </summary>
    private static void SetKeyword(string keyword, bool on)
    {
        if (on) Shader.EnableKeyword(keyword);
        else Shader.DisableKeyword(keyword);
    }
}
