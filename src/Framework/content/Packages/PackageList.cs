namespace CustomFramework;

/// <summary>The packages a table of <see cref="PathSettings"/> names, with where each lies on the CDN and on the device.</summary>
internal static class PackageList
{
    /// <summary>The package indices in ascending order: a count of packages done means the same ones on every run.</summary>
    public static IReadOnlyList<int> Indices(Dictionary<int, bool> table) => table.Keys.Order().ToList();

    public static string Url(int index) => PathSettings.DownLoadUrl + CdnLayout.Package(index);

    public static string LocalFile(int index) => string.Format("{0}{1}", PathSettings.LocalSubPath, PathSettings.GetBasePackPath(index));

    public static double Megabytes(double bytes) => Math.Round(bytes / (1024 * 1024), 1);
}
