using Engine.Rendering;

namespace RenderProbe;

/// <summary>The repository's content the probe draws with: its folder is the probe's first argument.</summary>
internal static class ProbeContent
{
    public static string Folder { get; set; } = "content";

    public static string LatinFont => Path.Combine(Folder, "fonts", "DejaVuSans.ttf");

    /// <summary>A shader of the content's shader folder, by name.</summary>
    public static Shader Shader(string name)
    {
        Resources.UseFolder(Folder);
        return Engine.Rendering.Shader.Find(name) ?? throw new InvalidOperationException($"The content has no shader {name}.");
    }
}
