namespace ContentBuilder;

/// <summary>The archive password of a build: the INI source's "cpd" and "cpd_suffix" of its "PanD" section.</summary>
public static class ArchivePassword
{
    private const string Section = "[PanD]";

    public static string Read(string contentDir)
    {
        string source = Path.Combine(contentDir, PackageLayout.IniSourceFile);
        if (!File.Exists(source)) throw new ContentBuildException("content source missing: " + source);
        string cpd = "", suffix = "";
        bool inSection = false;
        foreach (string raw in File.ReadLines(source))
        {
            string line = raw.Trim();
            if (line.StartsWith('[')) inSection = line == Section;
            if (!inSection) continue;
            int equals = line.IndexOf('=');
            if (equals <= 0) continue;
            string value = line[(equals + 1)..];
            switch (line[..equals])
            {
                case "cpd": cpd = value; break;
                case "cpd_suffix": suffix = value; break;
            }
        }
        if (cpd.Length == 0 || suffix.Length == 0) throw new ContentBuildException(source + ": the [PanD] section needs \"cpd\" and \"cpd_suffix\", the archive password");
        return cpd + suffix;
    }
}
