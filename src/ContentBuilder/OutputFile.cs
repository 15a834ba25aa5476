namespace ContentBuilder;

/// <summary>Writes one output of the build and counts it in the report.</summary>
internal static class OutputFile
{
    public static void Write(string target, byte[] bytes, ContentBuildReport report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
        report.Written++;
    }

    /// <summary>Writes unless the file holds these bytes already: for outputs no single source's time tells apart.</summary>
    public static void WriteIfChanged(string target, byte[] bytes, ContentBuildReport report)
    {
        if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
        {
            report.UpToDate++;
            return;
        }
        Write(target, bytes, report);
    }
}
