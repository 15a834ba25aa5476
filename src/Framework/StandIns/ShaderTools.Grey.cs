using Engine.Rendering;

namespace CustomFramework;

// Stand-in until the shader lookup lands: the shared grey UI material, made once from its shader.
public static partial class ShaderTools
{
    public const string UIGreyShader = "GUI/UIDefaultGrey";

    private static Material? greyMaterial;

    public static Material? GetUIGreyMaterial(bool share)
    {
        if (share && greyMaterial != null) return greyMaterial;
        Shader? shader = Shader.Find(UIGreyShader);
        if (shader == null)
        {
            LogHelper.LogError("GetShareMaterial Failed, Shader[{0}] is null", UIGreyShader);
            return null;
        }
        var material = new Material(shader);
        if (share) greyMaterial = material;
        return material;
    }
}
