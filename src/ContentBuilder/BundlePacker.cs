using CustomFramework;
using Engine;

namespace ContentBuilder;

/// <summary>
/// Packs the content's bundles and the manifest of their dependencies into the package's bundle folder, and
/// every bundle into the CDN folder of on-demand downloads. A bundle newer than its sources and the INI is left
/// alone; bundles the sources no longer make are removed from both folders.
/// </summary>
public static class BundlePacker
{
    /// <returns>The bundles fetched on demand only, which the first-run archives leave out.</returns>
    public static IReadOnlyList<string> Build(string contentDir, string bundleFolder, string cdnFolder, BundleScramble scramble, DateTime settingsTime, ContentBuildReport report)
    {
        List<BundleSource> bundles = BundleSourceScanner.Scan(contentDir);
        AssetBundleManifest manifest = ManifestOf(bundles, contentDir);

        var made = new HashSet<string>(StringComparer.Ordinal);
        foreach (BundleSource bundle in bundles)
        {
            DateTime sources = bundle.Entries.Select(e => e.LastWriteTimeUtc).Append(settingsTime).Max();
            foreach (string folder in new[] { bundleFolder, cdnFolder })
                WriteIfStale(Path.Combine(folder, bundle.BundleName), sources, () => scramble.Apply(Pack(bundle)), report);
            made.Add(bundle.BundleName);
        }
        // The manifest follows from every source at once, so it is compared by content.
        OutputFile.WriteIfChanged(Path.Combine(bundleFolder, AssetBundleManager.ManifestBundleName), scramble.Apply(Pack(manifest)), report);
        made.Add(AssetBundleManager.ManifestBundleName);

        RemoveStale(bundleFolder, made, report);
        RemoveStale(cdnFolder, made, report);
        return [.. bundles.Where(b => b.OnDemand).Select(b => b.BundleName)];
    }

    /// <summary>
    /// Packs the bundles a patch brings (a folder laid out as "bundles/") with the manifest of the content as the
    /// patch leaves it: a patched bundle replaces the content's of that path.
    /// </summary>
    /// <returns>Each bundle path with its file's bytes, the manifest's last.</returns>
    public static IReadOnlyList<(string BundleName, byte[] Bytes)> PackPatch(string contentDir, string patchBundleSources, BundleScramble scramble)
    {
        List<BundleSource> patched = BundleSourceScanner.ScanFolder(patchBundleSources, onDemand: false);
        if (patched.Count == 0) return [];
        var replaced = patched.Select(b => b.BundleName).ToHashSet(StringComparer.Ordinal);
        List<BundleSource> all = [.. BundleSourceScanner.Scan(contentDir).Where(b => !replaced.Contains(b.BundleName)), .. patched];
        AssetBundleManifest manifest = ManifestOf(all, contentDir);
        return [.. patched.Select(b => (b.BundleName, scramble.Apply(Pack(b)))), (AssetBundleManager.ManifestBundleName, scramble.Apply(Pack(manifest)))];
    }

    private static AssetBundleManifest ManifestOf(List<BundleSource> bundles, string contentDir)
    {
        Dictionary<string, List<string>> dependencies = BundleDependencies.Find(bundles, contentDir);
        try
        {
            return AssetBundleManifest.Create(bundles.Select(b => (b.BundleName, (IEnumerable<string>)dependencies[b.BundleName])));
        }
        catch (ArgumentException e)
        {
            throw new ContentBuildException("bundles: " + e.Message, e);
        }
    }

    private static byte[] Pack(AssetBundleManifest manifest) => new AssetBundleWriter()
        .Add(AssetBundleManager.ManifestAssetName, AssetTypes.Manifest, System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()), isMain: true)
        .ToArray();

    private static byte[] Pack(BundleSource bundle)
    {
        var writer = new AssetBundleWriter();
        foreach (BundleEntrySource entry in bundle.Entries) writer.Add(entry.Name, entry.Type, entry.ReadBytes(), entry.IsMain);
        return writer.ToArray();
    }

    private static void WriteIfStale(string target, DateTime sources, Func<byte[]> make, ContentBuildReport report)
    {
        if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= sources)
        {
            report.UpToDate++;
            return;
        }
        OutputFile.Write(target, make(), report);
    }

    private static void RemoveStale(string folder, HashSet<string> made, ContentBuildReport report)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList())
        {
            if (made.Contains(Path.GetRelativePath(folder, file).Replace('\\', '/'))) continue;
            File.Delete(file);
            report.Removed++;
        }
    }
}
