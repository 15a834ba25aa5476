namespace ContentBuilder;

/// <summary>The whole build of a content folder: the application package, then its first-run archives and the CDN tree.</summary>
public static class ContentBuild
{
    public static ContentBuildReport Build(string contentDir, string outDir) =>
        DeliveryBuilder.Build(contentDir, outDir, ContentPackageBuilder.Build(contentDir, outDir));
}
