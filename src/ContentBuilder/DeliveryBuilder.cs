namespace ContentBuilder;

/// <summary>
/// What reaches a device besides the package's own files: the first-run archives inside the package and the
/// CDN tree beside it. Runs after <see cref="ContentPackageBuilder"/>, whose output it archives.
/// </summary>
public static class DeliveryBuilder
{
    public static ContentBuildReport Build(string contentDir, string outDir, ContentBuildReport? report = null)
    {
        report ??= new ContentBuildReport();
        var writer = new ArchiveWriter(ArchivePassword.Read(contentDir), report);
        FirstRunArchiveBuilder.Build(outDir, writer, report.OnDemandBundles,
            ArchiveWriter.Tree(Path.Combine(contentDir, BundleSourceScanner.OnDemandFolder)));
        CdnTreeBuilder.Build(contentDir, outDir, writer, report);
        return report;
    }
}
