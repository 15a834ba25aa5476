using ContentBuilder;

namespace CustomFramework.Tests.Support;

/// <summary>
/// The demo content as ContentBuilder packs it, put where a desktop player reads its bundles: built into
/// <paramref name="package"/>, bundles scrambled as the demo INI says, the manifest and the shader package loaded,
/// and every asset loaded from the bundles from then on.
/// </summary>
internal static class BundledDemo
{
    private const byte DemoKey = 173;

    public static void Install(TempFolder package)
    {
        ContentPackageBuilder.Build(RepoPaths.Content, package.Path);
        string bundles = Path.Combine(package.Path, PackageLayout.StreamingAssetsFolder, PackageLayout.BundlesFolder);
        foreach (string file in Directory.EnumerateFiles(bundles, "*", SearchOption.AllDirectories))
        {
            string destination = Path.Combine(PathSettings.AssetPath, Path.GetRelativePath(bundles, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
        IniHelper.cache[IniHelper.PanDSection] = new Dictionary<string, string> { ["encry"] = "1", ["key"] = DemoKey.ToString() };
        IManager<AssetBundleManager>.Instance!.LoadManifest();
        ShaderTools.InitShaderPackage();
        IManager<AssetManager>.Instance!.CurrentLoader = new AssetLoader();
    }
}
