namespace ContentBuilder;

/// <summary>The archive password of a build: the INI source's "cpd" and "cpd_suffix" of its "PanD" section.</summary>
public static class ArchivePassword
{
    private const string Section = "PanD";

    public static string Read(string contentDir)
    {
        string source = Path.Combine(contentDir, PackageLayout.IniSourceFile);
        if (!File.Exists(source)) throw new ContentBuildException("content source missing: " + source);
        string text = File.ReadAllText(source);
        string cpd = IniSource.Value(text, Section, "cpd") ?? "";
        string suffix = IniSource.Value(text, Section, "cpd_suffix") ?? "";
        if (cpd.Length == 0 || suffix.Length == 0) throw new ContentBuildException(source + ": the [PanD] section needs \"cpd\" and \"cpd_suffix\", the archive password");
        return cpd + suffix;
    }
}
