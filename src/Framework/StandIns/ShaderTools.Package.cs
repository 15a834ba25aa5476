using Engine.Rendering;

namespace CustomFramework;

/// <summary>Stand-in until the shader package bundle lands: there is no package, so every lookup goes to the engine.</summary>
public partial class ShaderTools
{
    public static void InitShaderPackage() { }

    /// <summary>The package's shader asset of that name, or nothing.</summary>
    private static Shader? FromPackage(string assetName) => null;
}
