/*
 * Boots the built client twice as an Android device against local services whose CDN offers a
 * forged fourth patch. The constructor copies the packaged CDN tree and starts the services on the
 * copy; the test then builds the manifest bundle, publishes it as patch 4 and runs both boots on
 * one persistent folder. Both boots must log the refusal, reach milestone 230 and exit with zero.
 */
using System.Text;
using Client.Tests.Support;
using ContentBuilder;
using CustomFramework;
using Engine;
using LocalServices;

namespace Client.Tests;

/// <summary>
/// A patch on the CDN that brings a bundle manifest 100,000 links deep: the device takes it, refuses the manifest
/// as corrupt, and starts again and again instead of crashing on every start.
/// </summary>
public sealed class ForgedPatchBootTests : IDisposable
{
    private const string Refusal = "starts a chain of more than 64 dependencies";

    private readonly TempFolder cdn = new();
    private readonly TempFolder persistent = new();
    private readonly LocalServicesHost services;

    /// <summary>
    /// The tree is copied because PublishPatch4 adds an archive and replaces the latest record,
    /// which would otherwise change the packaged files under the test output. Relative paths are
    /// kept, so the services find the same layout.
    /// </summary>
    public ForgedPatchBootTests()
    {
        string packaged = Path.Combine(AppContext.BaseDirectory, "Cdn");
        foreach (string file in Directory.EnumerateFiles(packaged, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(cdn.Path, Path.GetRelativePath(packaged, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        services = LocalServicesHost.Start(new LocalServicesOptions { ContentDirectory = RepoPaths.Content, CdnDirectory = cdn.Path });
    }

    public void Dispose()
    {
        // The services stop before the CDN folder they serve is deleted.
        services.Dispose();
        persistent.Dispose();
        cdn.Dispose();
    }

    private string[] Device => ["--device", "android", "--backend", services.BackendUrl, "--game", services.GameAddress.Host + ":" + services.GameAddress.Port];

    [LinuxFact]
    public async Task A_patch_bringing_a_manifest_100000_links_deep_is_taken_and_every_later_start_still_boots()
    {
        PublishPatch4(ForgedManifestBundle());

        var first = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, Device);

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Equal("4", PersistentFiles.Version(persistent.Path));
        Assert.Contains(Refusal, first.Error + first.Output);
        Assert.Contains(230, first.Milestones);

        // The persistent folder is already at version 4, so this start meets the manifest left by
        // the first one.
        var second = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, Device);

        Assert.True(second.ExitCode == 0, second.Error);
        Assert.Contains(Refusal, second.Error + second.Output);
        Assert.Contains(230, second.Milestones);
    }

    private string Tree => Path.Combine(cdn.Path, "Default", "android", "Debug");

    // The manifest bundle as the build writes it (scrambled as the demo's INI says): every bundle of the demo
    // depends on the head of a chain of 100,000 links.
    private byte[] ForgedManifestBundle()
    {
        string bundles = Path.Combine(Tree, CdnLayout.BundlesFolder);
        var json = new StringBuilder("""{"bundles":[""");
        // Each entry ends with a comma, which is why the loop below adds none before its first
        // link.
        foreach (string file in Directory.EnumerateFiles(bundles, "*", SearchOption.AllDirectories))
            json.Append($$"""{"name":"{{Path.GetRelativePath(bundles, file).Replace('\\', '/')}}","dependencies":["b/c/c_0"]},""");
        // Link i depends on link i + 1: c_0 on c_1, and so on to c_99999, which names c_100000, a
        // bundle without an entry of its own.
        for (int i = 0; i < 100_000; i++)
            json.Append(i > 0 ? "," : "").Append($$"""{"name":"b/c/c_{{i}}","dependencies":["b/c/c_{{i + 1}}"]}""");
        byte[] bundle = new AssetBundleWriter()
            .Add(AssetBundleManager.ManifestAssetName, AssetTypes.Manifest, Encoding.UTF8.GetBytes(json.Append("]}").ToString()), isMain: true)
            .ToArray();
        // Apply changes the array in place, so the same array is returned.
        BundleScramble.FromIni(Ini, "st.ini").Apply(bundle);
        return bundle;
    }

    private static string Ini => File.ReadAllText(Path.Combine(RepoPaths.Content, "settings", "st.ini"));

    /// <summary>
    /// The archive password is two INI values joined, read from the repository's own settings. Both
    /// the patch and the version record are zipped with it.
    /// </summary>
    private static string Password => IniSource.Value(Ini, IniHelper.PanDSection, "cpd") + IniSource.Value(Ini, IniHelper.PanDSection, "cpd_suffix");

    // Patch 4 holds nothing but the manifest; the latest record lists it after the demo's two.
    private void PublishPatch4(byte[] manifest)
    {
        string tree = Tree;
        // The staging folder sits beside the persistent folder, not in it, so the client's own
        // data stays untouched. It is deleted once both archives are written.
        string stage = Path.Combine(persistent.Path, "..", Path.GetFileName(persistent.Path) + "-stage");
        string bundle = Path.Combine(stage, "patch", "BundleAssets", AssetBundleManager.ManifestBundleName);
        Directory.CreateDirectory(Path.GetDirectoryName(bundle)!);
        File.WriteAllBytes(bundle, manifest);
        string patch = Path.Combine(tree, CdnLayout.PatchArchive("4"));
        Directory.CreateDirectory(Path.GetDirectoryName(patch)!);
        Assert.True(CompressTools.ZipUtility.Zip([Path.Combine(stage, "patch", "BundleAssets")], patch, Password, null));

        // The lengths and MD5 sums are taken from the archives on disk, so patch 4 has to be
        // zipped before this loop. Patches 2 and 3 came with the copied tree.
        var record = new VersionInfo { version = "4", forceVersion = "1" };
        foreach (string version in new[] { "2", "3", "4" })
        {
            string file = Path.Combine(tree, CdnLayout.PatchArchive(version));
            record.PatchesLengthList.Add(new VersioPatchLength { version = version, Length = new FileInfo(file).Length, Md5 = Md5Tools.ToFileMd5Hash32(file) });
        }
        string recordFolder = Path.Combine(stage, "record", "VersionNew");
        VersionInfo.WriteVersionByPath(record, Path.Combine(recordFolder, "APKversion.inf"));
        string latest = Path.Combine(tree, CdnLayout.LatestVersionRecord);
        // The demo's latest record is removed first, so the new archive holds only the record
        // naming version 4.
        File.Delete(latest);
        Assert.True(CompressTools.ZipUtility.Zip([recordFolder], latest, Password, null));
        Directory.Delete(stage, recursive: true);
    }
}
