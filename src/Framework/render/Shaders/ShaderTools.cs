using System.Text;
using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Finds shaders by name (a cache, then the shader package, then the engine's own lookup) and makes
/// materials from them: shared ones by shader name, fresh ones, and the framework's named materials.
/// What it finds stays cached until the client quits; a miss is asked again next time.
/// </summary>
public partial class ShaderTools : IWrap
{
    [NotWrapped]
    public const string RayTransparentShader = "UGameFrame/Transparent/RayTransparent";
    [NotWrapped]
    public const string UIModelShader = "GUI/UIOpauqueMask";
    [NotWrapped]
    public const string UIGreyShader = "GUI/UIDefaultGrey";
    [NotWrapped]
    public const string UIGreyTextShader = "GUI/UIDefaultGreyText";

    private static readonly Dictionary<string, Material> mDicShareMaterial = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Shader> mDicShareShader = new(StringComparer.Ordinal);

    /// <summary>The shader, or nothing when neither the package nor the engine knows it.</summary>
    public static Shader? Find(string shaderName)
    {
        if (string.IsNullOrEmpty(shaderName)) return null;
        if (mDicShareShader.TryGetValue(shaderName, out Shader? known)) return known;
        int slash = shaderName.LastIndexOf('/');
        Shader? shader = FromPackage(slash >= 0 ? shaderName[(slash + 1)..] : shaderName) ?? Shader.Find(shaderName);
        if (shader is null) return null;
        mDicShareShader[shaderName] = shader;
        return shader;
    }

    public static Shader? GetShader(string shaderName) => Find(shaderName);

    /// <summary>True when the shader was found (and is now cached); a miss logs nothing.</summary>
    public static bool PreLoad(string shaderName) => Find(shaderName) is not null;

    /// <summary>Points every shared material of the active renderers under <paramref name="go"/> at the shader of the same name.</summary>
    public static void ResetShader(SceneObject? go)
    {
        if (go is null || !Engine.Object.IsValid(go)) return;
        foreach (Renderer renderer in go.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.isActiveAndEnabled) continue;
            foreach (Material? material in renderer.sharedMaterials)
            {
                if (material is null) continue;
                // A material always has a shader: one that cannot be found is kept rather than lost.
                if (Find(material.shader.name) is { } shader) material.shader = shader;
                else LogHelper.LogError("ResetShader: shader [{0}] of material {1} not found; it keeps its shader", material.shader.name, material.name);
            }
        }
    }

    public static void SetShaderLOD(string shaderName, int Lod)
    {
        if (Find(shaderName) is { } shader) shader.maximumLOD = Lod;
    }

    /// <summary>The one material shared by everything drawn with that shader.</summary>
    public static Material? GetShareMaterial(string shaderName)
    {
        // A shared material someone destroyed is made again.
        if (mDicShareMaterial.TryGetValue(shaderName, out Material? known) && Engine.Object.IsValid(known)) return known;
        Material? material = GetMaterial(shaderName);
        if (material is not null) mDicShareMaterial[shaderName] = material;
        return material;
    }

    /// <summary>A new material on the shader, every call.</summary>
    public static Material? GetMaterial(string shaderName)
    {
        if (Find(shaderName) is { } shader) return new Material(shader);
        LogHelper.LogError("GetShareMaterial Failed, Shader[{0}] is null", shaderName);
        return null;
    }

    public static Material? GetRayMaterial(bool share) => Named(RayTransparentShader, share);
    public static Material? GetUIModelMaterial(bool share) => Named(UIModelShader, share);
    public static Material? GetUIGreyMaterial(bool share) => Named(UIGreyShader, share);
    public static Material? GetUIGreyMaterialText(bool share) => Named(UIGreyTextShader, share);

    /// <summary>"Shader Info: " and a line per cached shader: name | supported | maximum level of detail.</summary>
    public static string GetShadersInfo()
    {
        var text = new StringBuilder("Shader Info: \n");
        foreach (Shader shader in mDicShareShader.Values)
            text.Append('\t').AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0} | {1} | {2}", shader.name, shader.isSupported, shader.maximumLOD).Append('\n');
        return text.ToString();
    }

    /// <summary>Forgets the shader package and every cached shader and material, as a new process would start.</summary>
    internal static void ResetState()
    {
        mDicShareMaterial.Clear();
        mDicShareShader.Clear();
        packagedShaders.Clear();
        shaderBundle = null;
    }

    private static Material? Named(string shaderName, bool share) => share ? GetShareMaterial(shaderName) : GetMaterial(shaderName);
}
