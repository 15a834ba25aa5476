using System.Globalization;

namespace ContentBuilder;

/// <summary>
/// One patch version of the content sources: "patches/N" with N above the packaged version. Its "lua" folder
/// replaces or adds game scripts (for 32-bit and 64-bit processes alike); its "persistent" folder holds any other
/// file of the device's persistent folder under its path there; its "bundles" folder holds bundle sources laid out
/// as the content's, packed into the device's bundle folder with the manifest of the patched content.
/// </summary>
public sealed record PatchSource(int Version, string Folder)
{
    /// <summary>The patch versions in ascending order; none when the content has no "patches" folder.</summary>
    /// <exception cref="ContentBuildException">A folder that is not a version above <paramref name="packagedVersion"/>, or an empty patch.</exception>
    public static IReadOnlyList<PatchSource> All(string contentDir, int packagedVersion)
    {
        string root = Path.Combine(contentDir, DeliveryLayout.PatchesSourceFolder);
        if (!Directory.Exists(root)) return [];
        var patches = new List<PatchSource>();
        foreach (string folder in Directory.GetDirectories(root))
        {
            string name = Path.GetFileName(folder);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version <= packagedVersion)
                throw new ContentBuildException($"{folder}: a patch folder is named by its version, a number above the packaged version {packagedVersion}");
            var patch = new PatchSource(version, folder);
            if (!patch.HasFiles()) throw new ContentBuildException(folder + ": the patch has no files under \"lua\", \"persistent\" or \"bundles\"");
            patches.Add(patch);
        }
        return patches.OrderBy(p => p.Version).ToList();
    }

    /// <summary>
    /// The archive entries, named by their path under the persistent folder. Read lazily: the bundles are packed
    /// only when the archive is written, not when it is up to date.
    /// </summary>
    public IEnumerable<ArchiveEntry> Entries() => FileEntries().Concat(BundleEntries());

    // Tells an empty patch without packing its bundles.
    private bool HasFiles() =>
        FileEntries().Any() || BundleSourceScanner.ScanFolder(Path.Combine(Folder, DeliveryLayout.PatchBundlesFolder), onDemand: false).Count > 0;

    private IEnumerable<ArchiveEntry> FileEntries()
    {
        string scripts = Path.Combine(Folder, DeliveryLayout.PatchScriptsFolder);
        string runtime = DeliveryLayout.RuntimeScriptsFolder + "/";
        return ArchiveWriter.Folder(scripts, runtime + DeliveryLayout.Scripts32Folder)
            .Concat(ArchiveWriter.Folder(scripts, runtime + DeliveryLayout.Scripts64Folder))
            .Concat(ArchiveWriter.Folder(Path.Combine(Folder, DeliveryLayout.PatchFilesFolder), ""));
    }

    private IEnumerable<ArchiveEntry> BundleEntries()
    {
        string sources = Path.Combine(Folder, DeliveryLayout.PatchBundlesFolder);
        if (!Directory.Exists(sources)) yield break;
        string contentDir = Path.GetDirectoryName(Path.GetDirectoryName(Folder)!)!;
        string ini = Path.Combine(contentDir, PackageLayout.IniSourceFile);
        BundleScramble scramble = BundleScramble.FromIni(File.ReadAllText(ini), ini);
        foreach (var (bundleName, bytes) in BundlePacker.PackPatch(contentDir, sources, scramble))
            yield return ArchiveEntry.FromBytes(ArchiveWriter.Join(DeliveryLayout.BundlesFolder, bundleName), bytes);
    }
}
