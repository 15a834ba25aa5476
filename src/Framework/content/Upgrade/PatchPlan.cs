namespace CustomFramework;

/// <summary>
/// The patches that lead from the local version to the online one, in ascending version order, with the bytes
/// they weigh and the bytes already on the device from an earlier run.
/// </summary>
internal sealed class PatchPlan
{
    private PatchPlan(List<VersioPatchLength> patches) => Patches = patches;

    public IReadOnlyList<VersioPatchLength> Patches { get; }

    public long Total { get; private set; }

    /// <summary>Bytes of the patch archives already in the persistent folder.</summary>
    public long Present { get; private set; }

    public long Remaining => Total - Present;

    /// <summary>
    /// The plan, or null (with <paramref name="error"/>) when the record lists a version that is not a number or a
    /// patch larger than a download may be.
    /// </summary>
    public static PatchPlan? For(VersionInfo online, int localVersion, out string? error)
    {
        error = null;
        var pending = new List<(int Version, VersioPatchLength Patch)>();
        foreach (VersioPatchLength patch in online.PatchesLengthList)
        {
            if (!VersionNumber.TryParse(patch.version, out int version) || patch.Length < 0)
            {
                error = "the version record lists a bad patch: " + patch.version + " (" + patch.Length + " bytes)";
                return null;
            }
            if (version <= localVersion) continue;
            if (DownloadLimits.Refusal(patch.Length) is { } tooLarge)
            {
                error = "the version record's patch " + patch.version + " is refused: " + tooLarge;
                return null;
            }
            pending.Add((version, patch));
        }
        var plan = new PatchPlan(pending.OrderBy(p => p.Version).Select(p => p.Patch).ToList());
        foreach (VersioPatchLength patch in plan.Patches)
        {
            plan.Total += patch.Length;
            string path = ArchivePath(patch);
            if (File.Exists(path))
            {
                long size = new FileInfo(path).Length;
                plan.Present += Math.Min(size, patch.Length);
                LogHelper.Log("{0} exist ,size:{1}", path, size);
            }
            else
            {
                LogHelper.Log("{0} not exist ", path);
            }
        }
        return plan;
    }

    /// <summary>The archive's name under the persistent folder, beginning with "/".</summary>
    public static string LocalName(VersioPatchLength patch) => LocalName(patch.version);

    private static string LocalName(string version) => "/patches" + version + ".zip";

    public static string ArchivePath(VersioPatchLength patch) => ArchivePath(patch.version);

    /// <summary>Where the archive of the patch that produces <paramref name="version"/> is kept.</summary>
    public static string ArchivePath(string version) => PathSettings.DeCompressPath + LocalName(version);

    public static string Url(VersioPatchLength patch) => PathSettings.DownLoadUrl + CdnLayout.PatchArchive(patch.version);
}
