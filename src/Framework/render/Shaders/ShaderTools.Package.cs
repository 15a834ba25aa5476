using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

// The shader package: the bundle of every shader the game uses, loaded once at start-up and kept.
public partial class ShaderTools
{
    [NotWrapped]
    public const string ShaderPackageBundle = "pck_common/shader_package";

    private static readonly Dictionary<string, Shader> packagedShaders = new(StringComparer.Ordinal);
    private static AssetBundle? shaderBundle;

    /// <summary>The loaded shader package, or null when it did not load (lookups then fall back to the engine's).</summary>
    [NotWrapped]
    public static AssetBundle? ShaderBundle => shaderBundle;

    /// <summary>The shaders of the package by name.</summary>
    [NotWrapped]
    public static IReadOnlyDictionary<string, Shader> PackagedShaders => packagedShaders;

    /// <summary>Loads the shader package bundle and keeps its shaders by name, findable through <see cref="Shader.Find"/>.</summary>
    public static void InitShaderPackage()
    {
        packagedShaders.Clear();
        shaderBundle = IManager<AssetBundleManager>.Instance?.LoadBundle(ShaderPackageBundle);
        if (shaderBundle == null)
        {
            LogHelper.LogError("Shader package [{0}] did not load; shaders come from the engine's own lookup", ShaderPackageBundle);
            return;
        }
        foreach (Shader shader in shaderBundle.LoadAllAssets<Shader>())
        {
            packagedShaders[shader.name] = shader;
            ShaderLibrary.Register(shader);
        }
        LogHelper.Log("Shader package loaded: {0} shaders", packagedShaders.Count);
    }

    /// <summary>
    /// The package's shader asset of that name (the last segment of a shader's name), or nothing; a package
    /// whose bundle was unloaded offers nothing, so lookups fall back to the engine's instead of failing.
    /// </summary>
    private static Shader? FromPackage(string assetName) => shaderBundle is { IsAlive: true } bundle ? bundle.LoadAsset<Shader>(assetName) : null;
}
