using Engine.Rendering;

namespace CustomFramework;

// Materials of shaders found by name: one shared material per shader, or a new one per call.
public static partial class ShaderTools
{
    private static readonly Dictionary<string, Material> sharedMaterials = new(StringComparer.Ordinal);

    /// <summary>The one material of the shader, made on first use; null (logged) when there is no such shader.</summary>
    public static Material? GetShareMaterial(string shaderName)
    {
        if (sharedMaterials.TryGetValue(shaderName, out Material? material) && material) return material;
        material = GetMaterial(shaderName);
        if (material != null) sharedMaterials[shaderName] = material;
        return material;
    }

    /// <summary>A new material of the shader on every call; null (logged) when there is no such shader.</summary>
    public static Material? GetMaterial(string shaderName)
    {
        Shader? shader = Shader.Find(shaderName);
        if (shader != null) return new Material(shader);
        LogHelper.LogError("GetShareMaterial Failed, Shader[{0}] is null", shaderName);
        return null;
    }
}
