using System.Text;
using Engine;
using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework.Tests.Content;

/// <summary>
/// A bundle manifest forged deep, cyclic or wide, brought by a first-run package or by a patch: the device takes
/// the content, refuses the manifest as corrupt in one line, and every later start loads bundles as before.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ForgedManifestTests : IDisposable
{
    private const string ManifestEntry = "pck_common/" + PathSettings.BuildBundleFolderName;
    private const int CommonPackage = 3;

    private readonly DeliveryFixture device = new();

    public void Dispose() => device.Dispose();

    public static TheoryData<string, string, string> Forgeries
    {
        get
        {
            var data = new TheoryData<string, string, string>();
            foreach (string carrier in new[] { "package", "patch" })
            {
                data.Add(carrier, "deep", "starts a chain of more than 64 dependencies");
                data.Add(carrier, "cyclic", "bundle dependency cycle: ");
                data.Add(carrier, "wide", "bundle base/ui/ui_login lists 100000 dependencies, more than 1024");
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_manifest_is_refused_in_one_line_and_every_start_after_it_loads_bundles(string carrier, string forgery, string reason)
    {
        byte[] manifest = ManifestBundle(forgery);
        if (carrier == "package") ReplaceInPackage(manifest);
        else PublishPatch4(manifest);

        device.Upgrade.CheckDecompress();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.FirstDeCompressFinished);
        Assert.True(device.Upgrade.FirstDeCompressFinished, device.View.lb_retry!.text);
        if (carrier == "patch")
        {
            device.Upgrade.CheckUpgrade();
            device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
            Assert.True(device.Upgrade.UpgradeFinished, device.View.lb_retry!.text);
            Assert.Equal("4", VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)!.version);
        }

        // Two starts, each with its own manager: the forged file stays, and neither start can trip over it.
        for (int start = 0; start < 2; start++)
        {
            device.Errors.Clear();
            var bundles = new AssetBundleManager();
            bundles.LoadManifest();

            Assert.Null(bundles.Manifest);
            Assert.Contains(reason, Assert.Single(device.Errors));
            Assert.True(bundles.CheckExistBundle(ManifestEntry));
        }
    }

    // The manifest bundle as the build writes it, scrambled as the device's INI says, over forged JSON.
    private static byte[] ManifestBundle(string forgery)
    {
        var json = new StringBuilder("""{"bundles":[""");
        const int Links = 100_000;
        if (forgery == "wide")
        {
            json.Append("""{"name":"base/ui/ui_login","dependencies":[""");
            json.AppendJoin(",", Enumerable.Range(0, Links).Select(i => $"\"base/gone/gone_{i}\"")).Append("]}");
        }
        else
        {
            for (int i = 0; i < Links; i++)
            {
                string next = i + 1 < Links ? $"b/c/c_{i + 1}" : forgery == "cyclic" ? "b/c/c_0" : "";
                json.Append(i > 0 ? "," : "").Append($$"""{"name":"b/c/c_{{i}}","dependencies":[{{(next.Length > 0 ? $"\"{next}\"" : "")}}]}""");
            }
        }
        byte[] bundle = new AssetBundleWriter()
            .Add(AssetBundleManager.ManifestAssetName, AssetTypes.Manifest, Encoding.UTF8.GetBytes(json.Append("]}").ToString()), isMain: true)
            .ToArray();
        if (IniHelper.EncryResource) BundleStream.Scramble(bundle, byte.Parse(IniHelper.key));
        return bundle;
    }

    // The first-run package of the common bundles, rewritten with the forged manifest in place of the real one.
    private void ReplaceInPackage(byte[] manifest)
    {
        string package = Path.Combine(device.Sandbox.StreamingAssets, PathSettings.GetBasePackPath(CommonPackage));
        var entries = new List<(string, byte[]?)>();
        using (var zip = new ZipInputStream(File.OpenRead(package)) { Password = IniHelper.Cpd })
        {
            while (zip.GetNextEntry() is { } entry)
            {
                using var body = new MemoryStream();
                zip.CopyTo(body);
                entries.Add((entry.Name, entry.IsDirectory ? null : entry.Name == ManifestEntry ? manifest : body.ToArray()));
            }
        }
        Assert.Contains(entries, e => e.Item1 == ManifestEntry);
        File.WriteAllBytes(package, TestArchive.Build(IniHelper.Cpd, [.. entries]));
    }

    // Patch 4 holds nothing but the forged manifest; the record lists it after the demo's two.
    private void PublishPatch4(byte[] manifest)
    {
        string patch = Path.Combine(device.CdnTree, CdnLayout.PatchArchive("4"));
        Directory.CreateDirectory(Path.GetDirectoryName(patch)!);
        File.WriteAllBytes(patch, TestArchive.Build(IniHelper.Cpd, ("BundleAssets/" + ManifestEntry, manifest)));
        device.PublishVersionRecord(CdnLayout.LatestVersionRecord, new VersionInfo
        {
            version = "4",
            forceVersion = "1",
            PatchesLengthList = [.. new[] { "2", "3", "4" }.Select(v =>
            {
                string file = Path.Combine(device.CdnTree, CdnLayout.PatchArchive(v));
                return new VersioPatchLength { version = v, Length = new FileInfo(file).Length, Md5 = Md5Tools.ToFileMd5Hash32(file) };
            })],
        });
    }
}
