namespace CustomFramework;

/// <summary>An archive held in memory and the folder it is extracted into.</summary>
public sealed class DeCompressByteParam
{
    public byte[]? bytes;
    public string outPath = "";

    /// <summary>The bounds of this archive; null for <see cref="ArchiveLimits.Default"/>.</summary>
    public ArchiveLimits? limits;

    public void Reset(byte[]? bytes, string outPath, ArchiveLimits? limits = null)
    {
        this.bytes = bytes;
        this.outPath = outPath;
        this.limits = limits;
    }
}
