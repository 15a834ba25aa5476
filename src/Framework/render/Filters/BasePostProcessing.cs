using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The base of the full-screen camera filters: a component on a camera's object that redraws the camera's
/// image every frame through one material. Scripts start a filter by id through the camera rig with a
/// duration, target values and arguments; the base turns them into seconds, ramps the runtime value
/// between the first two targets and removes the filter when its duration has run out.
/// </summary>
public abstract class BasePostProcessing : Behaviour, IImageEffect
{
    /// <summary>The filters scripts may start, by id.</summary>
    public static readonly Dictionary<int, Type> FilterDic = new()
    {
        [1] = typeof(Blur_Focus),
        [2] = typeof(Blur_BlurHole),
        [3] = typeof(Blur_Movie),
        [4] = typeof(Blur_Tilt_Shift_V),
        [5] = typeof(Color_Invert),
        [6] = typeof(Distortion_ShockWaveManual),
        [7] = typeof(Drawing_BluePrint),
        [8] = typeof(Drawing_Manga_Flash_Color),
        [9] = typeof(Edge_Neon),
        [10] = typeof(Film_Grain),
        [11] = typeof(FX_EarthQuake),
        [12] = typeof(Blend2Camera_Subtract),
        [13] = typeof(Distortion_Dream2),
        [14] = typeof(Blur_Gaussian),
        [15] = typeof(Colors_Brightness),
        [16] = typeof(AdjustColor),
        [17] = typeof(Color_RGB),
        [18] = typeof(Lut_Simple),
        [19] = typeof(SpeedLine),
        [20] = typeof(TV_WideScreenHorizontal),
    };

    /// <summary>Asset names of lookup and mask textures by id, registered by the scripts.</summary>
    public static readonly Dictionary<int, string> LutTexDic = new();

    public Shader? SCShader;
    public Material? SCMaterial;
    /// <summary>Seconds run since the last start.</summary>
    public float runTime;
    /// <summary>Lifetime in seconds; 0 or less never ends by itself.</summary>
    public float duration;
    public Texture2D? Texture2;
    public float[]? TargetValue;
    public float changeValue;
    /// <summary>Seconds over which the runtime value moves from the first target to the second.</summary>
    public float changeTime;
    public bool isRuntimeChange;
    public bool ignoreTimeScale;
    public float TargetRuntimeValue;

    // The starts the camera rig counted for this component, handed back when it ends.
    private int rigCounts;
    private bool missingShaderLogged, missingTextureLogged;

    public static void SetLutText(int id, string value) => LutTexDic[id] = value;

    /// <summary>The filter's one material, made on first use.</summary>
    public Material material => SCMaterial != null ? SCMaterial : SCMaterial = new Material(SCShader!) { name = GetType().Name };

    /// <summary>(Re)starts the filter: timing from milliseconds, target values, then the class's own arguments.</summary>
    public virtual void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        ignoreTimeScale = ignore_timscale;
        duration = dura / 1000f;
        isRuntimeChange = false;
        // A restart times the new duration from its own start.
        runTime = 0f;
        if (target != null)
        {
            TargetValue = Array.ConvertAll(target, static v => (float)v);
            if (target.Length >= 3)
            {
                changeValue = TargetValue[1] - TargetValue[0];
                changeTime = TargetValue[2] / 1000f;
                isRuntimeChange = true;
            }
        }
        FindMissing();
    }

    public virtual void FindShader() { }

    public virtual void FindTexture() { }

    /// <summary>The per-frame step: time, the runtime value, and the end of a timed filter.</summary>
    public virtual void OnUpdate()
    {
        runTime += ignoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        // An endless filter ramps as well; it only never ends by itself.
        if (isRuntimeChange && TargetValue is { Length: >= 2 } targets)
            TargetRuntimeValue = targets[0] + changeValue * Progress(runTime, changeTime);
        if (duration > 0f && runTime >= duration) OnReset();
    }

    /// <summary>Ends the filter: its material and the component go, and the rig's count falls by the starts it counted.</summary>
    public virtual void OnReset()
    {
        runTime = 0f;
        if (SCMaterial != null) DestroyImmediate(SCMaterial);
        SCMaterial = null;
        DestroyImmediate(this);
        if (rigCounts > 0 && IManager<CameraManager>.Instance is { } rig) rig.BasePostProcessingNum = Math.Max(0, rig.BasePostProcessingNum - rigCounts);
        rigCounts = 0;
    }

    /// <summary>The camera's image hook: draws through the filter, or copies the image when there is no shader.</summary>
    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (SCShader == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        RenderImage(source, destination);
    }

    /// <summary>Sets the shader's properties and draws <paramref name="source"/> into <paramref name="destination"/>.</summary>
    protected abstract void RenderImage(RenderTexture source, RenderTexture? destination);

    /// <summary>The camera rig counted one more start of this filter.</summary>
    internal void CountRigStart() => rigCounts++;

    protected override void OnEnable() => FindMissing();

    /// <summary>A device that cannot run image effects ends the filter before its first frame.</summary>
    protected override void Start()
    {
        if (!SystemInfo.supportsImageEffects) OnReset();
    }

    protected override void Update() => OnUpdate();

    /// <summary>Fraction of a ramp of <paramref name="length"/> seconds done after <paramref name="elapsed"/>; a ramp of no length is done at once.</summary>
    protected static float Progress(float elapsed, float length) => length > 0f ? Mathf.Clamp01(elapsed / length) : 1f;

    /// <summary>The shader "CustomFramework/Camera/" + <paramref name="name"/>, through the shader tools or, when told, the engine's own lookup.</summary>
    protected void LookUpShader(string name, bool engineLookup = false)
    {
        string fullName = FilterAssets.ShaderPrefix + name;
        SCShader = engineLookup ? Shader.Find(fullName) : ShaderTools.Find(fullName);
        if (SCShader != null || missingShaderLogged) return;
        missingShaderLogged = true;
        LogHelper.LogError("{0}: shader [{1}] not found; the camera image passes through unchanged", GetType().Name, fullName);
    }

    /// <summary>The packaged texture "filter/" + <paramref name="name"/> as <see cref="Texture2"/>.</summary>
    protected void LoadTexture(string name)
    {
        Texture2 = FilterAssets.LoadTexture(name);
        if (Texture2 != null || missingTextureLogged) return;
        missingTextureLogged = true;
        LogHelper.LogError("{0}: texture [{1}] not found; the filter draws without it", GetType().Name, FilterAssets.TexturePrefix + name);
    }

    /// <summary>True when <paramref name="args"/> holds the <paramref name="count"/> values the class reads; otherwise one line names the class and it keeps its values.</summary>
    protected bool HasArguments([NotNullWhen(true)] int[]? args, int count)
    {
        if (args is not null && args.Length >= count) return true;
        LogHelper.LogError("{0} reads {1} arguments but was given {2}; it keeps its values", GetType().Name, count, args?.Length ?? 0);
        return false;
    }

    private void FindMissing()
    {
        if (SCShader == null) FindShader();
        if (Texture2 == null) FindTexture();
    }
}
