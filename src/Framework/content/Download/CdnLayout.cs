namespace CustomFramework;

/// <summary>
/// The CDN tree below <see cref="PathSettings.DownLoadUrl"/>: one set of names for the client that fetches from it
/// and the build that writes it.
/// </summary>
public static class CdnLayout
{
    public const string VersionArchive = "newversion.zip";

    /// <summary>The version record of the newest version.</summary>
    public const string LatestVersionRecord = "0latest/" + VersionArchive;

    /// <summary>The folder of the sub-packages and play-while-download packages.</summary>
    public const string PackagesFolder = "0sub";

    /// <summary>The full client, for a device below the force version.</summary>
    public const string FullClient = "0apk/" + PathSettings.APKName;

    /// <summary>The folder of bundles fetched one by one.</summary>
    public const string BundlesFolder = PathSettings.ExtractAvaEfxFolderName;

    /// <summary>The version record of one version.</summary>
    public static string VersionRecord(string version) => version + "/" + VersionArchive;

    /// <summary>The patch archive that produces a version.</summary>
    public static string PatchArchive(string version) => version + "/patches" + version + ".zip";

    /// <summary>A first-run package kept on the CDN, by its index.</summary>
    // The content build names packages too: the pack table, unlike PathSettings, reads no device folder.
    public static string Package(int index) => PackagesFolder + "/" + BasePackTable.FileName(index);

    /// <summary>A bundle fetched on demand, by its bundle path.</summary>
    public static string Bundle(string bundleName) => BundlesFolder + "/" + bundleName;
}
