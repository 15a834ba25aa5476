using CustomFramework;

namespace ContentBuilder;

/// <summary>
/// Where the content that reaches devices after installation lies: patch sources and the folders of the device's
/// persistent folder they fill. The CDN tree's names are the client's (<see cref="CdnLayout"/>).
/// </summary>
public static class DeliveryLayout
{
    // Sources, relative to the content folder: one folder a patch version, named by its number.
    public const string PatchesSourceFolder = "patches";
    /// <summary>Inside a patch: scripts that replace or join the game's Lua tree (the "lua" source folder).</summary>
    public const string PatchScriptsFolder = "lua";
    /// <summary>Inside a patch: any file of the device's persistent folder, under its path there (bundles included).</summary>
    public const string PatchFilesFolder = "persistent";
    /// <summary>Inside a patch: bundle sources laid out as the content's "bundles" folder.</summary>
    public const string PatchBundlesFolder = "bundles";

    // In the persistent folder of a device.
    public const string VersionFile = PathSettings.VersionFileRelativePath;
    public const string OnlineVersionFile = PathSettings.NewVersionFileRelativePath;
    public const string RuntimeScriptsFolder = PathSettings.RuntimeFolderName;
    public const string BundlesFolder = PathSettings.BuildBundleFolderName;
    public const string Scripts32Folder = "32";
    public const string Scripts64Folder = "64";
}
