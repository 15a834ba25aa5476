namespace ContentBuilder;

/// <summary>One bundle to build: its path under the bundle folder, its entries' source files, and whether it is fetched on demand only.</summary>
public sealed record BundleSource(string BundleName, IReadOnlyList<BundleEntrySource> Entries, bool OnDemand);

/// <summary>One entry of a bundle and the file it is made from.</summary>
public sealed record BundleEntrySource(string Name, string Type, string File, bool IsMain);
