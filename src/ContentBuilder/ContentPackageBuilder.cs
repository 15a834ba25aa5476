/*
 * Turns a content folder into the StreamingAssets and Resources trees of a package, plus the
 * bundles and videos in its CDN folder. Build runs the steps in a fixed order and hands one report
 * through them, which counts files written, up to date and removed and ends up holding the names
 * of the on-demand bundles. Single files pass through Encode or CopyFile, which compare
 * modification times before doing any work; folders go through CopyFolder, which only adds and
 * overwrites, or MirrorFolder, which also deletes. Bundles are left to BundlePacker, which gets
 * its scramble setting from the INI and its CDN path from the build settings.
 */
using System.Text;
using CustomFramework;
using Scripting;

namespace ContentBuilder;

/// <summary>
/// Builds the application package from the content sources. Outputs newer than their sources are left alone,
/// so a second build of unchanged content writes nothing.
/// </summary>
public static class ContentPackageBuilder
{
    /// <summary>
    /// A missing content folder, settings file, INI, version file or binding script folder stops
    /// the build with a ContentBuildException. Nothing is rolled back: outputs written before the
    /// throw stay, and the next run finds them up to date.
    /// </summary>
    public static ContentBuildReport Build(string contentDir, string outDir)
    {
        if (!Directory.Exists(contentDir)) throw new ContentBuildException("content folder not found: " + contentDir);
        var report = new ContentBuildReport();
        string streamingAssets = Path.Combine(outDir, PackageLayout.StreamingAssetsFolder);
        string resources = Path.Combine(outDir, PackageLayout.ResourcesFolder);

        var settingsSources = new List<(string Group, string Path)>();
        foreach (var (source, packaged, group) in PackageLayout.SettingsFiles)
        {
            string sourcePath = Path.Combine(contentDir, PackageLayout.SettingsSourceFolder, source);
            if (!File.Exists(sourcePath)) throw new ContentBuildException("settings source missing: " + sourcePath);
            Encode(sourcePath, Path.Combine(streamingAssets, packaged), ContentEncoding.EncodeSettings, report);
            // The order of this list becomes the order of the groups in the settings resource.
            settingsSources.Add((group, sourcePath));
        }
        WriteSettingsResource(settingsSources, Path.Combine(resources, PackageLayout.SettingsResourceFile), report);
        EncodeRequired(contentDir, PackageLayout.IniSourceFile, Path.Combine(streamingAssets, PackageLayout.IniFileName), ContentEncoding.EncodeIni, report);
        EncodeRequired(contentDir, PackageLayout.VersionSourceFile, Path.Combine(streamingAssets, PackageLayout.VersionFile), ContentEncoding.CheckVersionFile, report);

        string prefixSource = Path.Combine(contentDir, PackageLayout.HttpPrefixSourceFile);
        if (File.Exists(prefixSource)) CopyFile(prefixSource, Path.Combine(streamingAssets, PackageLayout.HttpPrefixFileName), report);

        string keysSource = Path.Combine(contentDir, PackageLayout.KeysSourceFile);
        if (File.Exists(keysSource)) Encode(keysSource, Path.Combine(streamingAssets, PackageLayout.KeysFileName), ContentEncoding.CheckKeysFile, report);

        // The binding scripts folder is kept here because the second mirror below fills it from
        // another source; without the exception this pass would delete those scripts and the next
        // would write them again on every build.
        MirrorFolder(Path.Combine(contentDir, PackageLayout.LuaSourceFolder), Path.Combine(streamingAssets, PackageLayout.RuntimeScriptsFolder), report, PackageLayout.BindingScriptsFolderName);
        // Checked before mirroring, since MirrorFolder takes a missing source for an empty one and
        // would delete every packaged binding script.
        if (!Directory.Exists(BaseScripts.Folder)) throw new ContentBuildException("the binding layer's scripts are missing from " + BaseScripts.Folder);
        MirrorFolder(BaseScripts.Folder, Path.Combine(streamingAssets, PackageLayout.BindingScriptsFolder), report);
        // Comes after the INI has been encoded, so a missing INI has already been reported by name
        // before BuildBundles reads it.
        BuildBundles(contentDir, outDir, report);
        CopyFolder(Path.Combine(contentDir, PackageLayout.FontsSourceFolder), Path.Combine(resources, PackageLayout.FontsSourceFolder), report);
        // The prefabs land directly in the resources root, beside the settings resource and other
        // outputs, so this must stay a plain copy: mirroring would delete everything there that is
        // not a prefab source.
        CopyFolder(Path.Combine(contentDir, PackageLayout.PrefabsSourceFolder), resources, report);
        // Shaders also go in the shader package; as packaged resources the engine's own lookup finds them before it loads.
        foreach (string folder in PackageLayout.ResourceFolders)
            CopyFolder(Path.Combine(contentDir, folder), Path.Combine(resources, folder), report);
        DemoModels.Write(Path.Combine(resources, PackageLayout.ModelsFolder), report);
        FilterTextures.Write(resources, report);
        // Videos are fetched from the CDN into the persistent folder before they play.
        CopyFolder(Path.Combine(contentDir, PackageLayout.VideoSourceFolder), Path.Combine(outDir, PackageLayout.CdnFolder, PackageLayout.VideoSourceFolder), report);
        return report;
    }

    private static void WriteSettingsResource(List<(string Group, string Path)> sources, string target, ContentBuildReport report)
    {
        // One target is made from several sources, so a single newer group rebuilds the whole
        // file: with three groups of which one was edited, all three are read and merged again.
        if (sources.All(source => IsUpToDate(source.Path, target)))
        {
            report.UpToDate++;
            return;
        }
        string json = ContentEncoding.SettingsResource(sources.Select(source => (source.Group, File.ReadAllText(source.Path, Encoding.UTF8), source.Path)));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        report.Written++;
    }

    private static void BuildBundles(string contentDir, string outDir, ContentBuildReport report)
    {
        string ini = Path.Combine(contentDir, PackageLayout.IniSourceFile);
        string build = Path.Combine(contentDir, PackageLayout.SettingsSourceFolder, "build.json");
        var (channel, model) = BuildSettingsSource.Read(File.ReadAllText(build), build);
        string cdnBundles = Path.Combine(outDir, PackageLayout.CdnDeviceFolder(channel, model), CdnLayout.BundlesFolder);
        // The INI's time goes along as the settings time because it holds the scramble switch and
        // key: editing it makes older bundles stale even when their own sources are unchanged. The
        // returned names stay on the report for the delivery step that receives it.
        report.OnDemandBundles = BundlePacker.Build(contentDir, Path.Combine(outDir, PackageLayout.StreamingAssetsFolder, PackageLayout.BundlesFolder),
            cdnBundles, BundleScramble.FromIni(File.ReadAllText(ini), ini), File.GetLastWriteTimeUtc(ini), report);
    }

    private static void EncodeRequired(string contentDir, string relativeSource, string target, Func<string, string, string> encode, ContentBuildReport report)
    {
        string source = Path.Combine(contentDir, relativeSource);
        if (!File.Exists(source)) throw new ContentBuildException("content source missing: " + source);
        Encode(source, target, encode, report);
    }

    private static void Encode(string source, string target, Func<string, string, string> encode, ContentBuildReport report)
    {
        // The encoder is also the validator, so a source is checked only when its target is stale.
        // It runs before the target is opened, so a rejected source leaves the previous output as
        // it was.
        if (IsUpToDate(source, target))
        {
            report.UpToDate++;
            return;
        }
        string encoded = encode(File.ReadAllText(source, Encoding.UTF8), source);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, encoded, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        report.Written++;
    }

    private static void CopyFolder(string sourceFolder, string targetFolder, ContentBuildReport report)
    {
        if (!Directory.Exists(sourceFolder)) return;
        foreach (string source in Directory.EnumerateFiles(sourceFolder, "*", SearchOption.AllDirectories))
            CopyFile(source, Path.Combine(targetFolder, Path.GetRelativePath(sourceFolder, source)), report);
    }

    /// <summary>
    /// Copies the folder and removes files the sources no longer have, so a deleted script does not linger.
    /// The subfolder <paramref name="keptFolder"/> of the target is filled from elsewhere and left alone.
    /// </summary>
    private static void MirrorFolder(string sourceFolder, string targetFolder, ContentBuildReport report, string? keptFolder = null)
    {
        CopyFolder(sourceFolder, targetFolder, report);
        if (!Directory.Exists(targetFolder)) return;
        // The list is taken in full first, because files are deleted while looping over it.
        foreach (string target in Directory.EnumerateFiles(targetFolder, "*", SearchOption.AllDirectories).ToList())
        {
            string relative = Path.GetRelativePath(targetFolder, target);
            // The separator is part of the test so that only the folder itself matches: with "x"
            // kept, "x/a.lua" is skipped but "xy/a.lua" is still compared with the sources.
            if (keptFolder != null && relative.StartsWith(keptFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            if (File.Exists(Path.Combine(sourceFolder, relative))) continue;
            File.Delete(target);
            report.Removed++;
        }
    }

    private static void CopyFile(string source, string target, ContentBuildReport report)
    {
        if (IsUpToDate(source, target))
        {
            report.UpToDate++;
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(source, target, overwrite: true);
        report.Written++;
    }

    /// <summary>
    /// Equal times count as up to date, which CopyFile relies on: File.Copy gives the target its
    /// source's modification time, so a strict comparison would copy every file again on each
    /// build.
    /// </summary>
    private static bool IsUpToDate(string source, string target) =>
        File.Exists(target) && File.GetLastWriteTimeUtc(target) >= File.GetLastWriteTimeUtc(source);
}
