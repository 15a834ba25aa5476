using Engine.Rendering;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: materials of shaders found by name.</summary>
public static class ShaderTools
{
    private static readonly Dictionary<string, Material> shared = new(StringComparer.Ordinal);

    public static void InitShaderPackage() { }

    /// <summary>The one material of the shader, made on first use; null (logged) when there is no such shader.</summary>
    public static Material? GetShareMaterial(string shaderName)
    {
        if (shared.TryGetValue(shaderName, out Material? material) && material) return material;
        material = GetMaterial(shaderName);
        if (material != null) shared[shaderName] = material;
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
