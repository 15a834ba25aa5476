using CustomFramework;

namespace ContentBuilder;

/// <summary>
/// The 18 first-run archives of the package, made from what the package's desktop folder holds: package 0
/// carries the packaged version file (and any bundle outside the bundle folders of the other packages), 1 to 15
/// one bundle folder each, 16 and 17 the scripts for 32-bit and 64-bit processes. Bundles fetched on demand
/// stay out: a device gets them from the CDN the first time it needs them.
/// </summary>
public static class FirstRunArchiveBuilder
{
    /// <param name="onDemandSources">The sources the on-demand list comes from: a bundle moving in or out rebuilds the archives.</param>
    public static void Build(string outDir, ArchiveWriter writer, IReadOnlyCollection<string> onDemandBundles, IEnumerable<string> onDemandSources)
    {
        var onDemand = onDemandBundles.ToHashSet(StringComparer.Ordinal);
        string[] onDemandTree = [.. onDemandSources];
        string streamingAssets = Path.Combine(outDir, PackageLayout.StreamingAssetsFolder);
        string scripts = Path.Combine(streamingAssets, PackageLayout.RuntimeScriptsFolder);
        string bundles = Path.Combine(streamingAssets, PackageLayout.BundlesFolder);
        string versionFile = Path.Combine(streamingAssets, PackageLayout.VersionFile);
        var bundleFolders = Enumerable.Range(1, 15).ToDictionary(BasePackTable.SourceFolderName, i => i);

        for (int i = 0; i < BasePackTable.Count; i++)
        {
            string target = Path.Combine(streamingAssets, BasePackTable.FileName(i));
            switch (i)
            {
                case 0:
                    var loose = LooseBundles(bundles, bundleFolders.Keys).Where(file => !onDemand.Contains(BundleName(bundles, file))).ToList();
                    var entries = loose.Select(file => ArchiveEntry.FromFile(ArchiveWriter.Join(DeliveryLayout.BundlesFolder, Path.GetRelativePath(bundles, file)), file))
                        .Prepend(ArchiveEntry.FromFile(DeliveryLayout.VersionFile, versionFile)).ToList();
                    writer.Write(target, entries, loose.Append(versionFile).Append(bundles).Concat(onDemandTree));
                    break;
                case BasePackTable.Runtime32Index or BasePackTable.Runtime64Index:
                    string width = i == BasePackTable.Runtime32Index ? DeliveryLayout.Scripts32Folder : DeliveryLayout.Scripts64Folder;
                    writer.Write(target, ArchiveWriter.Folder(scripts, width).ToList(), ArchiveWriter.Tree(scripts));
                    break;
                default:
                    string folder = Path.Combine(bundles, BasePackTable.SourceFolderName(i));
                    var packed = ArchiveWriter.Folder(folder, BasePackTable.SourceFolderName(i)).Where(entry => !onDemand.Contains(entry.Name)).ToList();
                    writer.Write(target, packed, ArchiveWriter.Tree(folder).Append(bundles).Concat(onDemandTree));
                    break;
            }
        }
    }

    private static string BundleName(string bundles, string file) => Path.GetRelativePath(bundles, file).Replace('\\', '/');

    private static IEnumerable<string> LooseBundles(string bundles, IEnumerable<string> packageFolders)
    {
        if (!Directory.Exists(bundles)) return [];
        var claimed = packageFolders.Select(name => Path.Combine(bundles, name) + Path.DirectorySeparatorChar).ToArray();
        return Directory.EnumerateFiles(bundles, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Where(file => !claimed.Any(folder => file.StartsWith(folder, StringComparison.Ordinal)));
    }
}
