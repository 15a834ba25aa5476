using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>
/// The world scene drawn on a recording device, with the post-processing stack the camera rig put on the
/// main camera (which sees the whole 800x600 screen) and the demo's shaders.
/// </summary>
internal sealed class PostWorld : RecordedWorld
{
    public PostWorld(params (string Path, string Text)[] files) : base(new WorldScene(files))
    {
        // As the start-up does once all managers exist: the rig puts the stack on the main camera.
        Rig.Inited();
        FreshDevice();
    }

    public CustomPostProcessing Stack => Rig.plaxPostProcessing!;

    /// <summary>The packaged shader file goes away, and so does every lookup that had found it.</summary>
    public static void HideShader(string shaderName)
    {
        string file = Resources.Loader.FindFile(ShaderLibrary.ResourceFolder + "/" + shaderName, ShaderLibrary.FileExtension)
            ?? throw new FileNotFoundException("no packaged shader " + shaderName);
        File.Delete(file);
        Resources.Loader.ForgetLoaded();
        PostEffectBase.ResetState();
    }

    /// <summary>Replaces the stack on the main camera by a new one, which wakes with the content and device as they are now.</summary>
    public CustomPostProcessing NewStack()
    {
        Engine.Object.DestroyImmediate(Stack);
        CustomPostProcessing stack = Main.gameObject.AddComponent<CustomPostProcessing>();
        Rig.plaxPostProcessing = stack;
        return stack;
    }

    /// <summary>A 16-slice lookup strip (256x16) that leaves colours as they are.</summary>
    public static Texture2D IdentityLut() => Lut((r, g, b) => new Color(r, g, b, 1f));

    /// <summary>A 16-slice lookup strip (256x16) of a colour mapping.</summary>
    public static Texture2D Lut(Func<float, float, float, Color> map)
    {
        const int size = 16;
        var lut = new Texture2D(size * size, size) { name = "lut" };
        for (int b = 0; b < size; b++)
            for (int g = 0; g < size; g++)
                for (int r = 0; r < size; r++)
                    lut.SetPixel(b * size + r, g, map(r / (size - 1f), g / (size - 1f), b / (size - 1f)));
        lut.Apply();
        return lut;
    }
}
