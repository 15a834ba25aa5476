using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The scripts' handle on a loaded scene, on the scene's root object: its name (the scene switch waits
/// for the controller of the requested name), the flat 2D background scaled to the screen, timed
/// brightness fades, the named map targets, short-lived dynamic targets from the pools, the scene's
/// tappable group and the battle layout of its <see cref="BattleRoot"/>.
/// </summary>
public sealed partial class SceneController : Behaviour, IWrap
{
    [NotWrapped]
    public const string BackgroundName = "2d_bg";

    // The screen height the background's scale was made for, and the scale it has there.
    private const float ReferenceHeight = 2412f;
    private const float ReferenceWidthScale = 8.5f;
    private const float ReferenceHeightScale = 19f;

    public string SceneName = "";
    public UIEvent LoadedCallback = new();

    [SerializeField] internal BattleRoot? root;
    [SerializeField] internal ComRaycastHitGroup? hitGroup;
    [SerializeField] internal List<SceneTargetData> sceneTargetList = new();

    private readonly Dictionary<string, GameObjGreyController> greyControllers = new(StringComparer.Ordinal);
    private readonly List<Material> controlMatList = new();
    private SceneObject? bg;
    private bool is2d;
    private string dynamicValue = "";
    private Coroutine? darkCor;

    protected override void Awake()
    {
        bg = SceneObject.Find(BackgroundName);
        is2d = bg is not null;
        foreach (GameObjGreyController grey in GetComponentsInChildren<GameObjGreyController>())
            if (grey.isActiveAndEnabled) greyControllers.TryAdd(grey.gameObject.name, grey);
        if (!root) root = GetComponentsInChildren<BattleRoot>().FirstOrDefault(r => r.isActiveAndEnabled);
        if (!root) return;
        foreach (Transform seat in root!.Left) seat.gameObject.SetActive(false);
        foreach (Transform seat in root.Right) seat.gameObject.SetActive(false);
        controlMatList.Clear();
        if (!is2d) CollectBrightnessMaterials();
        ScaleBackground();
    }

    /// <summary>Shows the texture <paramref name="textureName"/> on the background; an empty name clears it, the one shown already does nothing.</summary>
    public void SetBgTexture(string textureName)
    {
        if (BackgroundMaterial() is not { } material) return;
        if (string.IsNullOrEmpty(textureName))
        {
            SetBgRawTexture(null);
            return;
        }
        if (material.mainTexture is { } shown && shown.name == textureName) return;
        SetBgRawTexture(IManager<AssetManager>.Instance?.LoadTexture(textureName));
    }

    /// <summary>Dims the scene to <paramref name="value"/> over <paramref name="fadeIn"/> s, holds it <paramref name="duration"/> s, and brings it back over <paramref name="fadeOut"/> s.</summary>
    public void SetBgBrightness(float value, float fadeIn, float duration, float fadeOut, bool ignoreTimeScale)
    {
        DisposeBgBrightness();
        darkCor = IManager<CoroutineManager>.Instance?.AddCoroutine(SmoothBgBrightness(value, fadeIn, duration, fadeOut, ignoreTimeScale));
    }

    /// <summary>Stops a running fade and puts the brightness back to 1.</summary>
    public void DisposeBgBrightness()
    {
        if (darkCor is null) return;
        IManager<CoroutineManager>.Instance?.RemoveCouroutine(darkCor);
        darkCor = null;
        SetBrightness(1f);
    }

    public void Display(bool value) => gameObject.TrySetActive(value);

    public bool IsActive() => gameObject.activeSelf;

    /// <summary>Accepted and ignored: the scenes draw no cast shadows.</summary>
    public void SetShadowDirection(float x, float y, float z, float w) { }

    /// <summary>Called by the scene switch before the next scene loads.</summary>
    public void OnReset()
    {
        gameObject.SetActive(true);
        ReleaseCurTexture();
        DisposeBgBrightness();
        controlMatList.Clear();
        DisposeDynamic();
    }

    private Material? BackgroundMaterial() => bg ? bg!.GetComponent<MeshRenderer>()?.material : null;

    private void SetBgRawTexture(Texture2D? texture)
    {
        if (BackgroundMaterial() is not { } material) return;
        ReleaseCurTexture();
        material.mainTexture = texture;
        if (texture is not null) dynamicValue = texture.name;
    }

    private void ReleaseCurTexture()
    {
        if (!bg || dynamicValue.Length == 0) return;
        IManager<AssetBundleManager>.Instance?.ReleaseRef(dynamicValue);
        dynamicValue = "";
    }

    private void CollectBrightnessMaterials()
    {
        foreach (Renderer renderer in GetComponentsInChildren<Renderer>())
        {
            if (!renderer.isActiveAndEnabled) continue;
            foreach (Material? material in renderer.materials)
                if (material is not null && material.HasProperty(ShaderPropertyID._Brightness_ID)) controlMatList.Add(material);
        }
    }

    /// <summary>The background grows as the screen gets shorter than the reference height.</summary>
    private void ScaleBackground()
    {
        if (!bg) return;
        float height = Screen.height;
        float x = height == ReferenceHeight ? ReferenceWidthScale : ReferenceWidthScale / (height / ReferenceHeight);
        bg!.transform.localScale = new Vector3(x, x / ReferenceWidthScale * ReferenceHeightScale, 1f);
    }

    private void SetBrightness(float value)
    {
        if (is2d)
        {
            BackgroundMaterial()?.SetFloat(ShaderPropertyID._Brightness_ID, value);
            return;
        }
        foreach (Material material in controlMatList) material.SetFloat(ShaderPropertyID._Brightness_ID, value);
    }

    /// <summary>Always starts from 1: fade to the value, hold, fade back; a phase of length 0 jumps to its end.</summary>
    private IEnumerator SmoothBgBrightness(float value, float fadeIn, float duration, float fadeOut, bool ignoreTimeScale)
    {
        float t = 0f;
        while (t <= fadeIn)
        {
            t += Delta(ignoreTimeScale);
            SetBrightness(1f + (value - 1f) * Fraction(t, fadeIn));
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        SetBrightness(value);
        t = 0f;
        while (t <= duration)
        {
            t += Delta(ignoreTimeScale);
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        t = 0f;
        while (t <= fadeOut)
        {
            t += Delta(ignoreTimeScale);
            SetBrightness(value + (1f - value) * Fraction(t, fadeOut));
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        darkCor = null;
    }

    private static float Delta(bool ignoreTimeScale) => ignoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;

    private static float Fraction(float t, float length) => length > 0f ? MathF.Min(t / length, 1f) : 1f;
}
