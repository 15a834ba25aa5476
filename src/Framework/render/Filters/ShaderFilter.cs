using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A camera filter of the common kind: one shader found by name, maybe one texture under "filter/", and one
/// draw of the camera's image through the shader's first pass after the class has set its properties.
/// </summary>
public abstract class ShaderFilter : BasePostProcessing
{
    /// <summary>The shader's name after "CustomFramework/Camera/".</summary>
    protected abstract string ShaderName { get; }

    /// <summary>The secondary texture's name after "filter/"; empty for none.</summary>
    protected virtual string TextureName => "";

    /// <summary>How the secondary texture is sampled past its edges: most are tiles, masks override this with clamp.</summary>
    protected virtual TextureWrapMode TextureWrap => TextureWrapMode.Repeat;

    /// <summary>Whether the shader is looked up with the engine's own lookup instead of the shader tools.</summary>
    protected virtual bool UsesEngineLookup => false;

    public override void FindShader() => LookUpShader(ShaderName, UsesEngineLookup);

    public override void FindTexture()
    {
        if (TextureName.Length == 0) return;
        LoadTexture(TextureName);
        if (Texture2 != null) Texture2.wrapMode = TextureWrap;
    }

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        Material m = material;
        SetProperties(m, source);
        Graphics.Blit(source, destination, m, 0);
    }

    /// <summary>Sets the shader's properties from the fields, in the order the shader declares them.</summary>
    protected abstract void SetProperties(Material m, RenderTexture source);

    /// <summary>"_ScreenResolution" as the screen's size in pixels.</summary>
    protected static void SetScreenResolution(Material m) => m.SetVector(FilterProperty._ScreenResolution, new Vector4(Screen.width, Screen.height, 0f, 0f));

    /// <summary>"_ScreenResolution" as the size of the image drawn.</summary>
    protected static void SetImageResolution(Material m, RenderTexture source) => m.SetVector(FilterProperty._ScreenResolution, new Vector4(source.width, source.height, 0f, 0f));
}
