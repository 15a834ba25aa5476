namespace RenderProbe;

/// <summary>The repository's content the probe draws with: its folder is the probe's first argument.</summary>
internal static class ProbeContent
{
    public static string Folder { get; set; } = "content";

    public static string LatinFont => Path.Combine(Folder, "fonts", "DejaVuSans.ttf");
}
