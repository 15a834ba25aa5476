using CustomFramework;
using Engine;
using Engine.Rendering;

namespace ContentBuilder;

/// <summary>
/// Finds the bundles in the content sources. Under "bundles/" (and "bundles_on_demand/", which the first-run
/// archives leave out), a file "folder/name.kind" is the bundle "folder/name" holding the one entry "name"; a folder
/// "folder/name.bundle/" is the bundle "folder/name" holding an entry per file, the one named "name" being its main
/// entry. The shaders of "shaders/" make the shader package, each named by its file name without ".shader"
/// (the last segment of the shader's name); the other files there are the texts they include, named by their path.
/// The demo's mascot (<see cref="DemoMascot"/>) is made in code.
/// </summary>
public static class BundleSourceScanner
{
    public const string BundlesFolder = "bundles";
    public const string OnDemandFolder = "bundles_on_demand";
    public const string ShadersFolder = "shaders";
    private const string FolderBundleEnding = ".bundle";

    public static List<BundleSource> Scan(string contentDir)
    {
        var bundles = new List<BundleSource>();
        Collect(Path.Combine(contentDir, BundlesFolder), onDemand: false, bundles);
        Collect(Path.Combine(contentDir, OnDemandFolder), onDemand: true, bundles);
        bundles.Add(new BundleSource(ShaderTools.ShaderPackageBundle, ShaderEntries(Path.Combine(contentDir, ShadersFolder)), OnDemand: false));
        bundles.Add(DemoMascot.Bundle());
        return Checked(bundles);
    }

    /// <summary>The bundles of one folder laid out as "bundles/" is.</summary>
    public static List<BundleSource> ScanFolder(string root, bool onDemand)
    {
        var bundles = new List<BundleSource>();
        Collect(root, onDemand, bundles);
        return Checked(bundles);
    }

    private static List<BundleSource> Checked(List<BundleSource> bundles)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (BundleSource bundle in bundles)
        {
            if (!BundlePath.IsSafe(bundle.BundleName)) throw new ContentBuildException($"bundle {bundle.BundleName}: its path leaves the bundle folder");
            if (!seen.TryAdd(bundle.BundleName, bundle.BundleName))
                throw new ContentBuildException($"bundle {bundle.BundleName} is made twice: from a file and from a folder, or in both bundle folders");
        }
        return bundles;
    }

    private static void Collect(string root, bool onDemand, List<BundleSource> bundles)
    {
        if (!Directory.Exists(root)) return;
        foreach (string folder in Directory.EnumerateDirectories(root, "*" + FolderBundleEnding, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string bundleName = BundleName(root, folder[..^FolderBundleEnding.Length]);
            bundles.Add(new BundleSource(bundleName, EntriesOf(folder, main: Path.GetFileName(bundleName)), onDemand));
        }
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (IsInsideFolderBundle(root, file) || IsNote(file)) continue;
            var (name, type) = BundleEntryKinds.Of(file);
            string bundleName = BundleName(root, Path.Combine(Path.GetDirectoryName(file)!, name));
            bundles.Add(new BundleSource(bundleName, [new BundleEntrySource(name, type, file, IsMain: true)], onDemand));
        }
    }

    private static List<BundleEntrySource> EntriesOf(string folder, string? main)
    {
        if (!Directory.Exists(folder)) return [];
        var entries = new List<BundleEntrySource>();
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.TopDirectoryOnly).Order(StringComparer.Ordinal))
        {
            if (IsNote(file)) continue;
            var (name, type) = BundleEntryKinds.Of(file);
            if (entries.Any(e => e.Name == name)) throw new ContentBuildException($"{folder}: two files make the entry {name}");
            entries.Add(new BundleEntrySource(name, type, file, name == main));
        }
        return entries;
    }

    private static List<BundleEntrySource> ShaderEntries(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var entries = new List<BundleEntrySource>();
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (IsNote(file)) continue;
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (!relative.EndsWith(ShaderLibrary.FileExtension, StringComparison.Ordinal))
            {
                entries.Add(new BundleEntrySource(relative, AssetTypes.Text, file, IsMain: false));
                continue;
            }
            // The shader lookup asks the package for the last segment of a shader's name.
            string name = Path.GetFileNameWithoutExtension(relative);
            if (entries.Any(e => e.Name == name)) throw new ContentBuildException($"{folder}: two shaders make the package entry {name}");
            entries.Add(new BundleEntrySource(name, AssetTypes.Shader, file, IsMain: false));
        }
        return entries;
    }

    private static string BundleName(string root, string pathWithoutKind) => Path.GetRelativePath(root, pathWithoutKind).Replace('\\', '/');

    private static bool IsInsideFolderBundle(string root, string file) =>
        Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Split(Path.DirectorySeparatorChar).Any(part => part.EndsWith(FolderBundleEnding, StringComparison.Ordinal));

    // Read-me files explain the folder to its authors; they are not content.
    private static bool IsNote(string file) => Path.GetExtension(file).Equals(".md", StringComparison.OrdinalIgnoreCase);
}
