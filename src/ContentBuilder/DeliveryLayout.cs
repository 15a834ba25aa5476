namespace ContentBuilder;

/// <summary>Where the content that reaches devices after installation lies: patch sources, first-run archives, the CDN tree.</summary>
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
    public const string VersionFile = "Version/APKversion.inf";
    public const string OnlineVersionFile = "VersionNew/APKversion.inf";
    public const string RuntimeScriptsFolder = "RuntimeEncrypt";
    public const string BundlesFolder = "BundleAssets";
    public const string Scripts32Folder = "32";
    public const string Scripts64Folder = "64";

    // The CDN tree of a device (PackageLayout.CdnDeviceFolder).
    public const string LatestFolder = "0latest";
    public const string VersionArchive = "newversion.zip";
    public const string PackagesFolder = "0sub";
    public const string FullClientFolder = "0apk";
    public const string FullClientName = "Pelnara.apk";

    /// <summary>The patch archive of a version, relative to the CDN tree.</summary>
    public static string PatchArchive(int version) => $"{version}/patches{version}.zip";

    /// <summary>The version record of a version, relative to the CDN tree.</summary>
    public static string VersionRecord(int version) => $"{version}/{VersionArchive}";
}
