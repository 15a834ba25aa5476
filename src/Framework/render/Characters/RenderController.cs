using System.Collections;
using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// How a character's skinned meshes are drawn: their shader by name, properties and keywords on all of them at
/// once, the "_Opacity" fade in and out, after-image ghosts (baked copies drawn with the X-ray shader) at an
/// interval, and a timed directional dissolve that ends with a callback. Fades clamp and end exactly at their
/// value; ghosts reuse their materials and meshes; the textures it loads are released when replaced or gone.
/// </summary>
public sealed class RenderController : BaseController
{
    private const float InstantFade = 0.01f;
    private const float FadeInStart = 0.05f;
    private const int DissolveParameterCount = 11;
    private const string DissolveMaskKey = "_DissTex";
    private const string DirDissolveKeyword = "_DISSOLVE_DIR_ON";
    private const string XRayShader = "CustomFramework/Common/XRay";
    private const string ShadowPrefix = "shadow";

    private static readonly int ClipId = Shader.PropertyToID("_Clip");
    private static readonly int WorldSpaceScaleId = Shader.PropertyToID("_WorldSpaceScale");
    private static readonly int EdgeWidthId = Shader.PropertyToID("_EdgeWidth");
    private static readonly int SmoothnessId = Shader.PropertyToID("_Smoothness");
    private static readonly int DissolveDirId = Shader.PropertyToID("_DissolveDir");
    private static readonly int EdgeColorId = Shader.PropertyToID("_DlvEdgeColor");
    private static readonly int OpacityId = Shader.PropertyToID(DefineShader.Opacity);

    [NotWrapped] public List<SkinnedMeshRenderer> mRenders = [];
    [NotWrapped] public bool enableAfter;
    [NotWrapped] public float afterTime;
    [NotWrapped] public float afterInterval;
    [NotWrapped] public float afterIntension;
    [NotWrapped] public float afterRate;
    [NotWrapped] public FadeState fadeState;
    [NotWrapped] public float fadeDuration;
    [NotWrapped] public float fadeTime;
    [NotWrapped] public Color afterColor;
    [NotWrapped] public Coroutine? mDirDissolverCoroutine;
    [NotWrapped] public DelegateMethod0? mDirDissolverFinish;

    private CharacterMaterials materials = new([]);
    private readonly LoadedTextures textures = new();

    public RenderController() => afterColor = DefineColor.AfterColor;

    [NotWrapped]
    public override void Initial(AvatarController avatar)
    {
        base.Initial(avatar);
        mRenders = [.. avatar.GetComponentsInChildren<SkinnedMeshRenderer>()];
        materials = new CharacterMaterials(mRenders);
        enableAfter = false;
    }

    public void SetShader(string name) => materials.SetShader(name);

    public void SetFloatProperty(string name, float value) => materials.SetFloat(Shader.PropertyToID(name), value);

    /// <summary>The texture of asset <paramref name="value"/>, loaded once, on every material; the texture the property held before is released.</summary>
    public void SetTextureProperty(string name, string value) => materials.SetTexture(Shader.PropertyToID(name), textures.Load(name, value));

    /// <summary>Switches the shader keyword <paramref name="name"/> on or off.</summary>
    public void SetBoolProperty(string name, bool value) => materials.SetKeyword(name, value);

    public void SetVectorProperty(string name, Vector4 value) => materials.SetVector(Shader.PropertyToID(name), value);

    /// <summary>The colour (x, y, z, w) as (r, g, b, a), 0 to 1.</summary>
    public void SetColorProperty(string name, Vector4 value) => materials.SetColor(Shader.PropertyToID(name), new Color(value.x, value.y, value.z, value.w));

    /// <summary>Fades "_Opacity" from 1 to 0 over the time; at most 0.01 s sets 0 at once.</summary>
    public void FadeOut(float fadeOutTime) => StartFade(FadeState.Out, fadeOutTime, from: 1f, to: 0f);

    /// <summary>Fades "_Opacity" from 0.05 to 1 over the time; at most 0.01 s sets 1 at once.</summary>
    public void FadeInt(float fadeInTime) => StartFade(FadeState.In, fadeInTime, from: FadeInStart, to: 1f);

    /// <summary>Ghosts every <paramref name="interval"/> ms, each living <paramref name="rate"/> ms with rim intensity <paramref name="intension"/> thousandths.</summary>
    public void OpenAfterImage(int interval, int rate, int intension)
    {
        enableAfter = true;
        afterInterval = interval / 1000f;
        afterRate = rate / 1000f;
        afterIntension = intension / 1000f;
    }

    public void SetAfterImageColor(Color col) => afterColor = col;

    public void CloseAfterImage() => enableAfter = false;

    public void ResetMeshRender() => enableAfter = false;

    /// <summary>
    /// Stops any dissolve; with <paramref name="value"/> starts one through the mask <paramref name="maskTex"/>: 11
    /// parameters in thousandths (clip from, clip to, duration, world-space scale, edge width, smoothness, direction
    /// y, edge colour r, g, b, a). A shorter array is refused with one line.
    /// </summary>
    public void EnableDirDissolve(bool value, bool ignoreTimeScale, string maskTex, int[] param, DelegateMethod0 callback)
    {
        StopDirDissolve();
        if (!value) return;
        if (param is null || param.Length < DissolveParameterCount)
        {
            LogHelper.LogError("EnableDirDissolve on [{0}]: {1} parameters given, {2} needed", BaseAvatar?.name ?? "", param?.Length ?? 0, DissolveParameterCount);
            return;
        }
        materials.SetKeyword(DirDissolveKeyword, true);
        SetTextureProperty(DissolveMaskKey, maskTex);
        mDirDissolverFinish = callback;
        mDirDissolverCoroutine = IManager<CoroutineManager>.Instance?.AddCoroutine(SmoothDirDissolve(ignoreTimeScale, param));
    }

    /// <summary>Ends a dissolve at once, without its callback; the character's other looks stay as they are.</summary>
    public void StopDirDissolve() => RecoverFromDissolve();

    [NotWrapped]
    public void RecoverFromDissolve()
    {
        materials.SetKeyword(DirDissolveKeyword, false);
        textures.Release(DissolveMaskKey);
        if (mDirDissolverCoroutine is { } running) IManager<CoroutineManager>.Instance?.RemoveCouroutine(running);
        mDirDissolverCoroutine = null;
        mDirDissolverFinish = null;
    }

    [NotWrapped]
    public override void Reset()
    {
        fadeState = FadeState.Null;
        enableAfter = false;
        materials.SetFloat(OpacityId, 1f);
        RecoverFromDissolve();
    }

    [NotWrapped]
    public override void Update()
    {
        float frame = TimeManager.DeltaTime;
        if (enableAfter)
        {
            afterTime += frame;
            if (afterInterval <= afterTime)
            {
                PlayAfterImage();
                afterTime = 0f;
            }
        }
        if (fadeState == FadeState.Null) return;
        fadeTime += frame;
        float progress = Mathf.Clamp01(fadeTime / fadeDuration);
        materials.SetFloat(OpacityId, fadeState == FadeState.In ? MathF.Min(1f, progress + FadeInStart) : 1f - progress);
        if (fadeDuration <= fadeTime) fadeState = FadeState.Null;
    }

    /// <summary>One ghost per mesh (those named "shadow..." excepted): the pose baked into a pooled ghost drawn with the X-ray shader, fading by itself.</summary>
    [NotWrapped]
    public void PlayAfterImage()
    {
        foreach (SkinnedMeshRenderer source in mRenders)
        {
            if (!source || source.gameObject.name.StartsWith(ShadowPrefix, StringComparison.Ordinal)) continue;
            SceneObject ghost = TakeGhost();
            ghost.transform.SetPositionAndRotation(source.transform.position, source.transform.rotation);
            MeshRenderer ghostRenderer = ghost.GetOrAddComponent<MeshRenderer>();
            GiveXRayMaterials(ghostRenderer, source.sharedMaterials.Length);
            MeshFilter filter = ghost.GetOrAddComponent<MeshFilter>();
            filter.sharedMesh ??= new Mesh { name = DefineCommon.AfterModelName };
            source.BakeMesh(filter.sharedMesh);
            AfterImage fade = ghost.GetOrAddComponent<AfterImage>();
            fade.color = afterColor;
            fade.intension = afterIntension;
            fade.rate = afterRate;
            fade.Play();
        }
    }

    [NotWrapped]
    public override void Dispose()
    {
        base.Dispose();
        textures.ReleaseAll();
        mRenders = [];
        materials = new CharacterMaterials(mRenders);
    }

    private void StartFade(FadeState state, float duration, float from, float to)
    {
        fadeDuration = duration;
        fadeTime = 0f;
        if (duration <= InstantFade)
        {
            fadeState = FadeState.Null;
            materials.SetFloat(OpacityId, to);
            return;
        }
        materials.SetFloat(OpacityId, from);
        fadeState = state;
    }

    private static SceneObject TakeGhost()
    {
        SceneObject? pooled = IManager<AssetManager>.Instance?.GetPoolItem(DefineCommon.AfterModelName, false);
        if (pooled != null)
        {
            pooled.TrySetActive(true);
            return pooled;
        }
        var ghost = new SceneObject(DefineCommon.AfterModelName);
        ghost.AddComponent<MeshFilter>();
        ghost.AddComponent<MeshRenderer>();
        return ghost;
    }

    /// <summary>The ghost's renderer keeps its X-ray materials while it has as many as the source has slots.</summary>
    private static void GiveXRayMaterials(MeshRenderer ghost, int slots)
    {
        if (slots == 0) return;
        Material?[] own = ghost.sharedMaterials;
        if (own.Length == slots && own.All(m => m is not null && m.shader.name == XRayShader)) return;
        if (ShaderTools.Find(XRayShader) is not { } xray)
        {
            LogHelper.LogError("After-image shader [{0}] is not found", XRayShader);
            return;
        }
        var fresh = new Material?[slots];
        for (int i = 0; i < slots; i++) fresh[i] = new Material(xray);
        ghost.sharedMaterials = fresh;
    }

    private IEnumerator SmoothDirDissolve(bool ignoreTimeScale, int[] param)
    {
        float from = param[0] / 1000f, to = param[1] / 1000f, time = param[2] / 1000f;
        materials.SetFloat(WorldSpaceScaleId, param[3] / 1000f);
        materials.SetFloat(EdgeWidthId, param[4] / 1000f);
        materials.SetFloat(SmoothnessId, param[5] / 1000f);
        materials.SetVector(DissolveDirId, new Vector4(0f, param[6] / 1000f, 0f, 1f));
        materials.SetColor(EdgeColorId, new Color(param[7] / 1000f, param[8] / 1000f, param[9] / 1000f, param[10] / 1000f));
        float t = 0f;
        while (t <= time)
        {
            t += ignoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
            materials.SetFloat(ClipId, Mathf.Lerp(from, to, time > 0f ? t / time : 1f));
            yield return null;
        }
        DelegateMethod0? finish = mDirDissolverFinish;
        // The task ends by itself: it is forgotten first, so the clean-up does not stop it mid-step.
        mDirDissolverCoroutine = null;
        Helper.SafeCallDelegateMethod(finish);
        // A dissolve the callback started (back again, say) is left to run.
        if (mDirDissolverCoroutine is null) RecoverFromDissolve();
    }
}
