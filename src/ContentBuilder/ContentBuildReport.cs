namespace ContentBuilder;

/// <summary>What one build did: files written, files already up to date, stale files removed.</summary>
public sealed class ContentBuildReport
{
    public int Written { get; internal set; }
    public int UpToDate { get; internal set; }
    public int Removed { get; internal set; }

    /// <summary>Bundles that only the CDN serves to devices: the first-run archives leave them out.</summary>
    public IReadOnlyList<string> OnDemandBundles { get; internal set; } = [];

    public override string ToString() => $"{Written} written, {UpToDate} up to date, {Removed} removed";
}
