using System.Text.Json;
using CustomFramework;

namespace ContentBuilder;

/// <summary>
/// The CDN tree of a build, under the package's "Cdn" folder, then the channel, "android" and the build mode: every
/// patch archive with the version record of each version ("N/newversion.zip", the newest also as
/// "0latest/newversion.zip"), every first-run package under "0sub" for sub-packages and play-while-download
/// packages, and the full client under "0apk". Files the build no longer makes are removed; the on-demand
/// bundles beside them are the package build's.
/// </summary>
public static class CdnTreeBuilder
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true, WriteIndented = true };

    public static void Build(string contentDir, string outDir, ArchiveWriter writer, ContentBuildReport report)
    {
        string streamingAssets = Path.Combine(outDir, PackageLayout.StreamingAssetsFolder);
        VersionInfo packaged = ReadPackagedVersion(contentDir, out int packagedVersion);
        string tree = Path.Combine(outDir, TreePath(contentDir));
        var made = new HashSet<string>(StringComparer.Ordinal);
        string Target(string relative)
        {
            string path = Path.GetFullPath(Path.Combine(tree, relative));
            made.Add(path);
            return path;
        }

        var patches = new List<VersioPatchLength>();
        // A record lists every patch up to its version, so it is made from all of their archives.
        var recordSources = new List<string> { Path.Combine(contentDir, PackageLayout.VersionSourceFile) };
        string newest = Target(CdnLayout.VersionRecord(packaged.version));
        WriteRecord(writer, newest, packaged, patches, recordSources);
        foreach (PatchSource patch in PatchSource.All(contentDir, packagedVersion))
        {
            string version = patch.Version.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string archive = Target(CdnLayout.PatchArchive(version));
            writer.Write(archive, patch.Entries(), ArchiveWriter.Tree(patch.Folder));
            patches.Add(new VersioPatchLength
            {
                version = version,
                Length = new FileInfo(archive).Length,
                Md5 = Md5Tools.ToFileMd5Hash32(archive),
            });
            recordSources.Add(archive);
            newest = Target(CdnLayout.VersionRecord(version));
            WriteRecord(writer, newest, packaged, patches, recordSources);
        }
        CopyFile(newest, Target(CdnLayout.LatestVersionRecord), report);

        for (int i = 0; i < BasePackTable.Count; i++)
        {
            CopyFile(Path.Combine(streamingAssets, BasePackTable.FileName(i)), Target(CdnLayout.Package(i)), report);
        }
        string fullClient = Target(CdnLayout.FullClient);
        writer.Write(fullClient, ArchiveWriter.Folder(streamingAssets, PackageLayout.StreamingAssetsFolder).ToList(), ArchiveWriter.Tree(streamingAssets), encrypted: false);
        RemoveStale(tree, made, report);
    }

    /// <summary>Channel, platform and build mode, as the client puts them behind the CDN base.</summary>
    private static string TreePath(string contentDir)
    {
        string source = Path.Combine(contentDir, PackageLayout.SettingsSourceFolder, "build.json");
        if (!File.Exists(source)) throw new ContentBuildException("settings source missing: " + source);
        var (channel, model) = BuildSettingsSource.Read(File.ReadAllText(source), source);
        return PackageLayout.CdnDeviceFolder(channel, model);
    }

    private static VersionInfo ReadPackagedVersion(string contentDir, out int version)
    {
        string source = Path.Combine(contentDir, PackageLayout.VersionSourceFile);
        VersionInfo? info;
        try
        {
            info = JsonSerializer.Deserialize<VersionInfo>(File.ReadAllText(source), Json);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            throw new ContentBuildException(source + ": " + e.Message, e);
        }
        if (info == null || !int.TryParse(info.version, out version) || !int.TryParse(info.forceVersion, out _))
            throw new ContentBuildException(source + ": \"version\" and \"forceVersion\" must be numbers");
        return info;
    }

    // The record a device downloads to learn a version: that version, the packaged force version, every patch up to it.
    private static void WriteRecord(ArchiveWriter writer, string target, VersionInfo packaged, List<VersioPatchLength> patches, IEnumerable<string> dependsOn)
    {
        string version = patches.Count == 0 ? packaged.version : patches[^1].version;
        var record = new VersionInfo { version = version, forceVersion = packaged.forceVersion, PatchesLengthList = patches.ToList() };
        string json = JsonSerializer.Serialize(record, RecordJson);
        writer.Write(target, [ArchiveEntry.FromBytes(DeliveryLayout.OnlineVersionFile, System.Text.Encoding.UTF8.GetBytes(json))], dependsOn);
    }

    // Compared by content: "0latest" may need an older record again when the newest patch is removed.
    private static void CopyFile(string source, string target, ContentBuildReport report) =>
        OutputFile.WriteIfChanged(target, File.ReadAllBytes(source), report);

    // The on-demand bundles come from the package build, which keeps that folder itself.
    private static void RemoveStale(string tree, HashSet<string> made, ContentBuildReport report)
    {
        string bundles = Path.Combine(tree, CdnLayout.BundlesFolder) + Path.DirectorySeparatorChar;
        foreach (string file in Directory.EnumerateFiles(tree, "*", SearchOption.AllDirectories).ToList())
        {
            if (made.Contains(Path.GetFullPath(file)) || file.StartsWith(bundles, StringComparison.Ordinal)) continue;
            File.Delete(file);
            report.Removed++;
        }
        foreach (string folder in Directory.EnumerateDirectories(tree, "*", SearchOption.AllDirectories).OrderByDescending(f => f.Length))
            if (!Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
    }
}
